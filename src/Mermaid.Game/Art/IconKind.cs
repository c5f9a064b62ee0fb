/*
 * Lists the icons that IconPainter.Draw can paint; its switch holds one case for each value listed
 * here.
 */
namespace Mermaid.Game.Art;

/// <summary>The icon sprites of the interface.</summary>
public enum IconKind
{
    Play, Pause, Replay, Home, Back, Close, Check, Settings, SoundOn, SoundOff, MusicOn, MusicOff, Lock,
    StarFilled, StarEmpty, Coin, VideoCamera, ShopBag, ArrowLeft, ArrowRight, PointingHand, Question,
    HintBulb, TrashClosed, TrashOpen, Bubble, Heart, Sparkle,
}
