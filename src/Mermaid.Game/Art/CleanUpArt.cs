using Mermaid.Engine;
using SkiaSharp;

namespace Mermaid.Game.Art;

/// <summary>
/// The clean-up game's pictures, painted once and cached: litter, oil stains (dirty and clean looks),
/// fishing nets (each half of a net on its own, so a cut net can fall apart), the tools of the tool bar,
/// the trash can, the feeding place, the skeletons the X-ray shows, and the picture puzzle with its pieces.
/// Things face right like the fish drawings; skeletons face left, the way the bay's animals swim.
/// </summary>
public static class CleanUpArt
{
    public const int Size = 256;
    /// <summary>The puzzle is cut into this many columns and rows of square pieces.</summary>
    public const int PuzzleColumns = 3, PuzzleRows = 2;
    public const int PieceSize = 256;

    public static Sprite Trash(TrashKind kind) => Square($"trash/{kind}", c => CleanUpPainter.Trash(c, kind));

    /// <summary>A soft golden ring that shows what a tool can work on.</summary>
    public static Sprite Highlight() => Square("highlight", CleanUpPainter.Highlight);

    public static Sprite OilStain(int variant) => ArtCache.Get($"cleanup/oil/{variant}", () =>
        Painter.Sprite(Painter.Paint($"cleanup-oil-{variant}", Size, 192, c => CleanUpPainter.OilStain(c, variant))));

    /// <summary>Where a stain was: a clean, shining patch.</summary>
    public static Sprite CleanPatch() => ArtCache.Get("cleanup/clean", () =>
        Painter.Sprite(Painter.Paint("cleanup-clean", Size, 192, CleanUpPainter.CleanPatch)));

    /// <summary>Half of a fishing net: the left (<paramref name="right"/> false) or right half of a 256 square.</summary>
    public static Sprite NetHalf(bool right) => ArtCache.Get($"cleanup/net/{right}", () =>
        Painter.Sprite(Painter.Paint($"cleanup-net-{(right ? "right" : "left")}", Size / 2, Size, c =>
        {
            if (right) c.Translate(-Size / 2f, 0);
            CleanUpPainter.Net(c);
        })));

    public static Sprite NetGlow() => Square("net-glow", CleanUpPainter.NetGlow);

    public static Sprite Picker() => Square("picker", CleanUpPainter.Picker);
    public static Sprite Vacuum() => Square("vacuum", CleanUpPainter.Vacuum);
    public static Sprite Scissors() => Square("scissors", CleanUpPainter.Scissors);
    public static Sprite FoodBox() => Square("food-box", CleanUpPainter.FoodBox);
    public static Sprite FoodFlake() => ArtCache.Get("cleanup/flake", () =>
        Painter.Sprite(Painter.Paint("cleanup-flake", 32, 32, CleanUpPainter.FoodFlake)));
    public static Sprite PuzzleIcon() => Square("puzzle-icon", PuzzlePainter.Icon);
    public static Sprite TrashCan() => Square("trash-can", CleanUpPainter.TrashCan);
    public static Sprite FeedingPlace() => Square("feeding-place", CleanUpPainter.FeedingPlace);

    /// <summary>The X-ray scanner: a frame around a square screen (256x300, the screen's centre 170 from the bottom).</summary>
    public static Sprite Scanner() => ArtCache.Get("cleanup/scanner", () =>
        Painter.Sprite(Painter.Paint("cleanup-scanner", Size, XRayPainter.ScannerHeight, XRayPainter.Scanner)));

    /// <summary>The dark screen of the scanner's lens with its grid.</summary>
    public static Sprite Lens() => Square("lens", XRayPainter.Lens);

    /// <summary>The lens's screen as a stretchable panel (nine-slice, border 48), for the X-ray pop-up.</summary>
    public static Sprite Screen() => ArtCache.Get("cleanup/screen", () => Painter.Sprite(Painter.Paint("cleanup-screen", Size, Size, XRayPainter.Lens), 48));

    /// <summary>The X-ray skeleton of an animal of the bay, facing left, over its glowing outline (512, drawn at any size).</summary>
    public static Sprite Bones(FishKind kind) => ArtCache.Get($"cleanup/bones/{kind}", () =>
        Painter.Sprite(Painter.PaintScaled($"cleanup-bones-{kind}", 512, 512, Size, Size, c => XRayPainter.Bones(c, kind))));

    /// <summary>The picture the puzzle makes: the clean bay (768x512).</summary>
    public static Sprite PuzzlePicture() => ArtCache.Get("cleanup/puzzle", () =>
        Painter.Sprite(Painter.Paint("cleanup-puzzle", PuzzleColumns * PieceSize, PuzzleRows * PieceSize, PuzzlePainter.Picture)));

    /// <summary>Piece <paramref name="index"/> of the puzzle, row by row from the top left.</summary>
    public static Sprite PuzzlePiece(int index)
    {
        if (index < 0 || index >= PuzzleColumns * PuzzleRows) throw new ArgumentOutOfRangeException(nameof(index), index, "six pieces");
        return ArtCache.Get($"cleanup/piece/{index}", () => Painter.Sprite(Painter.Paint($"cleanup-piece-{index}", PieceSize, PieceSize, c =>
        {
            c.Translate(-(index % PuzzleColumns) * PieceSize, -(index / PuzzleColumns) * PieceSize);
            PuzzlePainter.Picture(c);
            c.ResetMatrix();
            using var edge = Ink.RoundRect(3, 3, PieceSize - 6, PieceSize - 6, 18);
            Ink.Outline(c, edge, 6, SKColors.White.WithAlpha(200));
        })));
    }

    static Sprite Square(string key, Action<SKCanvas> draw) =>
        ArtCache.Get("cleanup/" + key, () => Painter.Sprite(Painter.Paint("cleanup-" + key.Replace('/', '-'), Size, Size, draw)));
}
