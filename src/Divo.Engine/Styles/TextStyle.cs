namespace Divo.Engine.Styles;

/// <param name="Size">The em size in layout units, as in CSS.</param>
public sealed record TextStyle(int Size, Rgba Color, bool Bold = false);
