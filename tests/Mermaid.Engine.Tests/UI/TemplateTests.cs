/*
 * Checks that copies of a template work as independent list entries: laid out by a layout group,
 * found by UI and physics hit tests, and wired to their own scripts. The template is built once,
 * copied three times under a content rectangle, and one host step then runs the layout that the
 * later checks depend on.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class TemplateTests : UITest
{
    /// <summary>A list entry's own script, wired to its button in the template.</summary>
    public sealed class Entry : Behaviour
    {
        public int presses;
        public void Pressed() => presses++;
    }

    static GameObject EntryTemplate() => GameObject.CreateTemplate("Entry", root =>
    {
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 60);
        root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        var entry = root.AddComponent<Entry>();
        // Binds to the template's own Entry. Instantiate has to redirect this listener to the
        // copy's Entry, or clicks would be counted on the template.
        button.onClick.AddListener(entry.Pressed);
        var label = new GameObject("Label", typeof(RectTransform));
        label.transform.SetParent(root.transform, false);
        label.AddComponent<Text>().text = "entry";
        root.AddComponent<BoxCollider2D>().size = new Vector2(200, 60);
    });

    [Fact]
    public void Entries_made_from_a_template_are_laid_out_hit_and_wired_to_themselves()
    {
        var canvas = MakeCanvas();
        var content = Make<RectTransform>("Content", canvas, Vector2.Zero, new Vector2(200, 10));
        // With the pivot on the top edge the content grows downwards from y = 0, placing 60-high
        // entries at -30, -90 and -150.
        content.pivot = new Vector2(0.5f, 1);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var template = EntryTemplate();
        // ToArray runs the lazy query now and once; otherwise the copies would not exist before
        // the step, and each later enumeration would make more.
        var entries = Enumerable.Range(0, 3).Select(i =>
        {
            var e = Object.Instantiate(template, content);
            e.name = i.ToString();
            return e.GetComponent<Entry>()!;
        }).ToArray();
        Host.Step();
        Assert.Equal(180f, content.rect.height, 3);
        Assert.True(Driver.Click("Content/2"));
        Assert.Equal([0, 0, 1], entries.Select(e => e.presses));
        Assert.Equal(0, template.GetComponent<Entry>()!.presses);
        // The ray hits the label drawn over the button, so the entry's name is found on its
        // parent.
        Assert.Equal("2", PointerInput.Raycast(Screen(0, -150)).gameObject!.transform.parent!.name);
        Assert.Equal(["0", "1", "2"], new[] { -30f, -90f, -150f }.Select(y => Physics2D.OverlapPoint(Screen(0, y))!.name));
    }
}
