namespace Mermaid.Game.Platform;

/// <summary>
/// A banner size in device-independent pixels (a phone's 1 dp ≈ 2.5 reference pixels of our 1920×1080
/// canvas). <see cref="FullWidth"/> as width means the whole width of the screen.
/// </summary>
public sealed class AdSize(int width, int height, bool adaptive = false)
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool IsAdaptive { get; } = adaptive;

    /// <summary>An anchored adaptive banner for a landscape screen: the given width, a height that suits it.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 50, adaptive: true);

    public override string ToString() => $"{(Width == FullWidth ? "full width" : Width.ToString(System.Globalization.CultureInfo.InvariantCulture))}x{Height}";
}
