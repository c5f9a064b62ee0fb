namespace Mermaid.Game.Adventure.Level;

/// <summary>Gives the player <see cref="expGain"/> experience once, when it starts.</summary>
public sealed class GainEXPC : Behaviour
{
    public int expGain = 20;
    public GameObject? player;

    protected override void Start()
    {
        player = GameObject.FindWithTag("Player");
        if (player is not null && player && player.GetComponent<StatusC>() is { } status) status.gainEXP(expGain);
    }
}
