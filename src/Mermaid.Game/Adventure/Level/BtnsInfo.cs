namespace Mermaid.Game.Adventure.Level;

/// <summary>One step of the first-time tutorial: the control it explains, a pointing hand and its hint.</summary>
[Serializable]
public sealed class BtnsInfo
{
    public GameObject? Obj;
    public GameObject? animatedHand;
    public GameObject? infoTxt;
    public string info = "";
}
