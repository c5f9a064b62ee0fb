/*
 * Shows three numbers at one point before the camera, then projects them to the screen to measure
 * height and spacing. Three distances, from 2.5 to 40 units, run the same checks.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Level;

/// <summary>The floating numbers of a fight stay readable: the same size on screen near and far, and apart when shown together.</summary>
public sealed class FloatingTextTests : LevelTest
{
    [Theory]
    [InlineData(2.5f)]
    [InlineData(8f)]
    [InlineData(40f)]
    public void Numbers_shown_at_one_spot_start_apart_and_keep_their_size_on_screen(float ahead)
    {
        Play(4);
        var template = Get<GamePlay>("Player").PopUpsTemplate!;
        var cam = Camera.main!;
        var at = cam.transform.position + cam.transform.forward * ahead;
        var shown = Enumerable.Range(0, 3).Select(i => DamagePopupC.Show(template, at, (10 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), Color.white)!).ToArray();
        // Runs one frame before measuring, so the popups' own updates have had their turn.
        Host.Step();

        float screen = Backend.Graphics.Height;
        var centres = shown.Select(p => cam.WorldToScreenPoint(p.transform.position)).ToArray();
        foreach (var popup in shown)
        {
            // The text's height on screen, from its top and bottom edge seen by the camera.
            float half = popup.worldHeight * popup.transform.localScale.Y / 2f;
            // Moves along the camera's up direction, not the world's, so a tilted camera does not
            // shorten the measured height.
            var top = cam.WorldToScreenPoint(popup.transform.position + cam.transform.up * half);
            var bottom = cam.WorldToScreenPoint(popup.transform.position - cam.transform.up * half);
            float share = MathF.Abs(top.Y - bottom.Y) / screen;
            // Within ten percent of the wanted share of the screen height, at each distance.
            Assert.InRange(share, popup.screenHeight * 0.9f, popup.screenHeight * 1.1f);
        }
        float textHeight = shown[0].screenHeight * screen;
        // Compares each pair once: 0 with 1, 0 with 2, 1 with 2. Centres must lie more than 0.6 of
        // a text height apart, so a slight overlap is allowed.
        for (int i = 0; i < centres.Length; i++)
            for (int j = i + 1; j < centres.Length; j++)
                Assert.True(Vector2.Distance(new(centres[i].X, centres[i].Y), new(centres[j].X, centres[j].Y)) > 0.6f * textHeight,
                    $"texts {i} and {j} start on top of each other at {ahead} m");
    }
}
