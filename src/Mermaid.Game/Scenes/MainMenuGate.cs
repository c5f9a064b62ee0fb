/*
 * Builds the dialog and wires its buttons to a ParentalGate component on the dialog's root. The
 * question and answer labels start empty and are handed to the gate together with the question
 * format. The dialog is returned hidden.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using T = Mermaid.Game.Scenes.MainMenuTexts;

namespace Mermaid.Game.Scenes;

/// <summary>The grown-up question dialog ("ParentalGate"): the sum, three answers and a close button, above everything else.</summary>
internal static class MainMenuGate
{
    public static ParentalGate Build(Transform root, MainMenuParts ui)
    {
        var dialog = MainMenuParts.Dialog("ParentalGate", root, new Vector2(1100, 640), UiColor.Blue, T.GateTitle, out var panel);
        var gate = dialog.gameObject.AddComponent<ParentalGate>();
        gate.questionFormat = T.GateQuestion;
        MainMenuParts.Body(panel, "Body", new Vector2(0, 120), new Vector2(980, 70), T.GateBody, 40);
        gate.question = UiParts.Label("Question", panel, new Vector2(0, 20), new Vector2(980, 100), "", 72, Color.white, bold: true);
        gate.answers = new Text?[3];
        for (int i = 0; i < 3; i++)
        {
            // A copy for each pass: the click handler runs after the loop, when a captured i would
            // be 3 for all three buttons.
            int k = i;
            var answer = ui.Pill("Answer" + (i + 1), panel, new Vector2((i - 1) * 300, -170), new Vector2(260, 150), "", UiColor.Gold, () => gate.Answer(k), 72);
            gate.answers[i] = answer.GetComponentInChildren<Text>();
        }
        // Hangs on the panel's top right corner and cancels through the gate, without hiding the
        // dialog here.
        ui.RoundAt("CloseButton", panel, new Vector2(1f, 1f), new Vector2(30, 30), 120, IconKind.Close, UiColor.Coral, gate.Cancel);
        dialog.gameObject.SetActive(false);
        return gate;
    }
}
