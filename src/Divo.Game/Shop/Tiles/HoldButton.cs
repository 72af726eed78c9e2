namespace Divo.Game.Shop.Tiles;

/// <summary>Plays an emote's sound, from the top right corner of its plate.</summary>
internal sealed class HoldButton : IconButton
{
    public HoldButton(string name, Action play) : base(name, "sound", Theme.PillButton, play)
    {
        (Width, Height, Margin) = (38, 38, 6);
        (AlignX, AlignY) = (Align.End, Align.Start);
    }
}
