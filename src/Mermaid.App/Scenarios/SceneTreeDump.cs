using System.Text;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios;

/// <summary>
/// Writes every loaded scene's tree for a person reading a failed run: one line per object with its path,
/// its own and in-tree active flags, its components, and for UI objects their text and whether a button
/// can be pressed.
/// </summary>
public static class SceneTreeDump
{
    public static string Write()
    {
        var sb = new StringBuilder();
        foreach (var scene in ScenePath.Roots().GroupBy(r => r.scene.name))
        {
            sb.Append("scene ").AppendLine(scene.Key);
            foreach (var root in scene) WriteTree(sb, root);
        }
        return sb.ToString();
    }

    static void WriteTree(StringBuilder sb, GameObject go)
    {
        sb.Append(ScenePath.Of(go))
          .Append(" [self ").Append(go.activeSelf ? "on" : "off")
          .Append(", tree ").Append(go.activeInHierarchy ? "on" : "off").Append(']');
        var components = go.GetComponents<Component>();
        if (components.Length > 0)
            sb.Append(" {").AppendJoin(", ", components.Select(c => c.GetType().Name)).Append('}');
        if (PointerTargets.Describe(go) is { } ui) sb.Append(' ').Append(ui);
        sb.AppendLine();
        for (int i = 0; i < go.transform.childCount; i++) WriteTree(sb, go.transform.GetChild(i).gameObject);
    }
}
