using System.Globalization;
using Zenith.Engine;

namespace Zenith.Game.StageRun;

/// <summary>A label showing a number: the text is rebuilt only when the number changes, so per-frame updates allocate nothing.</summary>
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
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
