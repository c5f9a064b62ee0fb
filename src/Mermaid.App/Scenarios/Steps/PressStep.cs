using System.Numerics;
using Mermaid.Engine;

namespace Mermaid.App.Scenarios.Steps;

/// <summary>
/// A click on an object: the pointer moves over its centre (one frame, so hover events fire), goes down
/// (one frame) and up (one frame). The object, or one of its children, must be the topmost target there,
/// as a person's finger would find it; a covered or off-screen button fails instead of being pressed blindly.
/// </summary>
public abstract class PressStep : ScenarioStep
{
    int _frame;

    protected abstract GameObject FindTarget(ScenarioContext context);

    protected abstract string TargetName { get; }

    public override void Begin(ScenarioContext context) => _frame = 0;

    public override bool Advance(ScenarioContext context)
    {
        switch (_frame++)
        {
            case 0: context.Input.MovePointer(AimAt(context)); return false;
            case 1: context.Input.SetPointerDown(true); return false;
            case 2: context.Input.SetPointerDown(false); return false;
            default: return true;
        }
    }

    Vector2 AimAt(ScenarioContext context)
    {
        var target = FindTarget(context);
        if (!target.activeInHierarchy) throw new ScenarioFailure($"{TargetName} is inactive");
        var point = context.CentreOf(target);
        context.RequireHit(target, point, TargetName);
        return point;
    }
}
