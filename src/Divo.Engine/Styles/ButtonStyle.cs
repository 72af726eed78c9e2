namespace Divo.Engine.Styles;

/// <summary>How a button looks in each state. A disabled button also dims its content, unless it is selected.</summary>
public sealed record ButtonStyle(Surface Normal, Surface Hover, Surface Pressed, Surface Disabled, TextStyle Text)
{
    /// <summary>The look of a chosen tab or option, in place of all the others.</summary>
    public Surface? Selected { get; init; }
}
