/*
 * Opens all 35 levels one after another through their selection buttons and checks that each has
 * content its quest can be finished with. Countable picks the quest's kind of target and answers 1
 * when the level holds enough of them, otherwise 0.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Tests.Level;

public sealed class EveryLevelTests : LevelTest
{
    // What each level's copy must hold for its targets to be reachable at all.
    static int Countable(Quests quest, int index, GameObject level)
    {
        // Includes inactive objects, so targets that are switched on later count too.
        var all = level.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).ToArray();
        // The first target above zero decides, in the order kills, eats, destroyed objects; a
        // quest with none of them needs at least one goal object.
        if (quest.KillsInLevel > 0)
            return all.Count(g => g.CompareTag("Enemy") && g.GetComponent<StatusC>() is not null && QuestManager.KillCounts(index, g.name)) >= quest.KillsInLevel ? 1 : 0;
        if (quest.EatsInLevel > 0) return all.Count(g => g.CompareTag("Fish")) >= quest.EatsInLevel ? 1 : 0;
        // Indexes start at 0, so 12 and 17 are levels 13 and 18, where jet skis count even without
        // a pointing target.
        if (quest.ObjectsDestroyInLevel > 0)
            return all.Count(g => g.GetComponent<VehicleHealth>() is { } v
                && (v.PointingTarget is not null || (index is 12 or 17 && g.name.Contains("Jet_Ski")))) >= quest.ObjectsDestroyInLevel ? 1 : 0;
        return all.Count(g => g.CompareTag("CheckPoint") || g.CompareTag("Friend") || g.name.Contains("Dolphin") || g.GetComponent<CollideAndKill>() is not null) > 0 ? 1 : 0;
    }

    [Fact]
    public void Every_level_opens_from_its_level_selection_button_with_its_content()
    {
        PlayerPrefs.SetInt("Tutorial", 1);
        for (int n = 1; n <= 35; n++)
        {
            Enter("LevelSelection");
            Get<Button>($"Canvas/ScrollView/Viewport/Content/{n}/Button").onClick.Invoke();
            Assert.True(Host.RunUntil(() => SceneName == "Level", 12), $"level {n} did not open");
            Assert.True(Host.RunUntil(() => Active("Panels/InstructionPanel"), 12), $"level {n} shows no instruction");
            // Button 13 must select quest 12.
            Assert.Equal(n - 1, Qm.currentQuest);
            Qm.StartGame();
            Host.Step();
            var quest = Qm.Quest[n - 1];
            Assert.True(Qm.currentLevel is not null && Qm.currentLevel.activeInHierarchy, $"level {n} has no content");
            Assert.True(Countable(quest, n - 1, Qm.currentLevel!) == 1, $"level {n} lacks what its targets need");
            Assert.False(Qm.isCompleted);
        }
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }
}
