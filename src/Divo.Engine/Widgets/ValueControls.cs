using Divo.Engine.Texts;

namespace Divo.Engine.Widgets;

/// <summary>A control that holds a value. Setting the value from code is silent; only the player's changes are announced.</summary>
public abstract class ValueControl<T> : Widget
{
    protected ValueControl(string name, T value) => (Name, Value, AlignY) = (name, value, Align.Center);

    public T Value { get; set; }
    public Action<T>? OnChange { get; set; }

    /// <summary>The nearest value that the control can hold.</summary>
    protected internal virtual T Constrain(T value) => value;
}

/// <summary>A caption with an on/off switch at its end. The whole row can be pressed.</summary>
public class Toggle(string name, Text caption, bool isOn) : ValueControl<bool>(name, isOn)
{
    public Text Caption { get; set; } = caption;
}

/// <summary>A value from 0 to 1.</summary>
public class Slider(string name, float value) : ValueControl<float>(name, value)
{
    protected internal override float Constrain(float value) => Math.Clamp(value, 0, 1);
}

/// <summary>The value is the index of the chosen option.</summary>
public class Dropdown(string name, IEnumerable<Text> options, int chosen = 0) : ValueControl<int>(name, chosen)
{
    public IReadOnlyList<Text> Options { get; } = [.. options];

    protected internal override int Constrain(int value) => Math.Clamp(value, 0, Options.Count - 1);
}

/// <summary>One line of text.</summary>
public class Input(string name, Text hint) : ValueControl<string>(name, "")
{
    public Text Hint { get; set; } = hint;
    public int MaxLength { get; init; } = 256;
    public bool IsPassword { get; init; }

    /// <summary>Pressed by the Enter key while this input has the focus.</summary>
    public Button? SubmitButton { get; set; }

    protected internal override string Constrain(string value)
    {
        var line = string.Concat(value.Where(character => !char.IsControl(character)));
        if (line.Length <= MaxLength)
            return line;
        return line[..(char.IsHighSurrogate(line[MaxLength - 1]) ? MaxLength - 1 : MaxLength)];
    }
}
