using Zenith.Engine;

namespace Zenith.Game.Core;

/// <summary>
/// A short message that shows for a moment each time it is told something, on real time, so it also reads
/// while the game is paused or stopped at a death.
/// </summary>
public sealed class Toast : Behaviour
{
    public Label? text;
    public float seconds = 1.5f;
    /// <summary>The text's colour for a refusal and for news of something done.</summary>
    public Color warnColor = Color.White, doneColor = Color.White;
    float _left;

    public string Message => text?.Text ?? "";

    public void Show(string message, bool done = false)
    {
        if (text != null)
        {
            text.Text = message;
            text.Color = done ? doneColor : warnColor;
        }
        // off and on again, so a repeated message starts over
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Tells the toast on a notice object; a notice without one just starts over with its own text.</summary>
    public static void Show(GameObject? notice, string message, bool done = false)
    {
        if (notice == null) return;
        if (notice.GetComponent<Toast>() is { } toast) { toast.Show(message, done); return; }
        notice.SetActive(false);
        notice.SetActive(true);
    }

    protected override void OnEnable() => _left = seconds;

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
