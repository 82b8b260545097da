using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>A label showing a number: set only when the number changes, and then without a new string, so that per-frame updates allocate nothing.</summary>
public struct ShownNumber
{
    int _value;
    bool _shown;
    Label? _label;

    public void Show(Label? label, int value)
    {
        if (label == null || (_shown && value == _value && ReferenceEquals(label, _label))) return;
        _shown = true;
        _value = value;
        _label = label;
        label.SetNumber(value);
    }
}
