using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// The keyboard stands in for the level's on-screen controls; while the tray of controls is hidden (behind the
/// instruction, in the win's close-up) swimming and attacking keys do nothing, as a phone has nothing to touch.
/// </summary>
public sealed class HiddenControlsTests : LevelTest
{
    static Transform Me => Find("Player").transform;

    public enum Moment { BehindTheInstruction, InPlay, InTheWinCloseUp }

    [Theory]
    [InlineData(Moment.BehindTheInstruction, false)]
    [InlineData(Moment.InPlay, true)]
    [InlineData(Moment.InTheWinCloseUp, false)]
    public void Swimming_and_attacking_keys_act_only_while_the_controls_are_shown(Moment moment, bool acts)
    {
        if (moment == Moment.BehindTheInstruction) EnterLevel(1);
        else Play(1);
        if (moment == Moment.InTheWinCloseUp)
        {
            Qm.eatCount = Qm.Quest[0].EatsInLevel;
            Qm.CheckQuestProgress();
            Assert.True(Host.RunUntil(() => Find("Player/OtherCam").activeInHierarchy, 5), "no close-up");
        }
        var at = Me.position;
        var attack = Get<AttackTriggerC>("Player");
        bool attacked = false;
        Backend.HoldKey(KeyCode.W);
        Backend.HoldKey(KeyCode.J);
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            attacked |= attack.isCasting;
        }
        Backend.ReleaseKey(KeyCode.W);
        Backend.ReleaseKey(KeyCode.J);
        Assert.Equal(acts, Vector3.Distance(at, Me.position) > 0.5f);
        Assert.Equal(acts, attacked);
    }
}
