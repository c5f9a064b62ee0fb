namespace Mermaid.Game.Platform;

/// <summary>Settings applied to every advert request of the run.</summary>
public sealed class RequestConfiguration
{
    public TagForChildDirectedTreatment tagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified;
}
