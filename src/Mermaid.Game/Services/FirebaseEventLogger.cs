using Mermaid.Engine;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Services;

/// <summary>
/// Sends a fixed analytics event from a scene: on its own button's click when
/// <see cref="onButtonClick"/> is set, or from any scene event through <see cref="LogEvent"/>.
/// Does nothing while no <see cref="AnalyticsManager"/> exists (it never creates one).
/// </summary>
public sealed class FirebaseEventLogger : Behaviour
{
    public bool onButtonClick;
    public string logMsg = "";
    public Button? btnComp;

    protected override void Awake()
    {
        btnComp = GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        if (onButtonClick && btnComp is not null && btnComp) btnComp.onClick.AddListener(LogEventOnButton);
    }

    protected override void OnDisable()
    {
        if (onButtonClick && btnComp is not null && btnComp) btnComp.onClick.RemoveListener(LogEventOnButton);
    }

    public void LogEventOnButton()
    {
        if (string.IsNullOrEmpty(logMsg)) return;
        LogEvent(logMsg);
    }

    public void LogEvent(string eventMsg)
    {
        if (AnalyticsManager.HasInstance) AnalyticsManager.Ins.LogEvent(eventMsg);
    }
}
