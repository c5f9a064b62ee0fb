using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>The few numbers and colours that make one kind of fish out of the common fish drawing.</summary>
sealed record FishLook(
    float Length, float Height, SKColor Body, SKColor Belly, SKColor Fin, FishPattern Pattern, SKColor PatternColor,
    FishTail Tail, FishDorsal Dorsal, float TailSize = 1f, bool Bill = false, bool Spikes = false);

enum FishPattern { None, Bands, Stripes, Spots, Scales, Rainbow }

enum FishTail { Round, Forked, Fan, Fluke }

enum FishDorsal { None, Small, Tall, Shark, Spines }
