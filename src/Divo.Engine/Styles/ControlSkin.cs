namespace Divo.Engine.Styles;

/// <summary>The look of the controls whose inner parts the window draws: inputs, dropdowns, toggles, sliders, scroll bars.</summary>
public sealed record ControlSkin
{
    public required TextStyle Text { get; init; }

    /// <summary>For an input's hint and for the note in an empty list.</summary>
    public required TextStyle Hint { get; init; }

    /// <summary>Behind an input and a closed dropdown.</summary>
    public required Surface Field { get; init; }

    public required Surface FieldHover { get; init; }
    public required Surface FieldFocused { get; init; }

    /// <summary>Behind the open list of a dropdown.</summary>
    public required Surface Popup { get; init; }

    /// <summary>Behind the hovered and the chosen option of a dropdown.</summary>
    public required Surface Highlight { get; init; }

    /// <summary>A toggle that is on, the filled part of a slider, the caret and selected text.</summary>
    public required Rgba Accent { get; init; }

    /// <summary>A toggle that is off, the rest of a slider, the knob of a scroll bar.</summary>
    public required Rgba Track { get; init; }

    public required Rgba Knob { get; init; }
    public required string DropdownArrow { get; init; }
}
