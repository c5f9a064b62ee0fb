namespace Mermaid.Game.Adventure.Combat;

/// <summary>The player's voices in a fight: one per combo hit, the spell cast, the hurt cry.</summary>
public sealed class AtkSound
{
    public AudioClip?[] attackComboVoice = new AudioClip?[3];
    public AudioClip? magicCastVoice;
    public AudioClip? hurtVoice;
}
