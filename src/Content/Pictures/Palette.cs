using Zenith.Engine;

namespace Zenith.Content.Pictures;

/// <summary>The look: cool, bright colours for the player's side, warm ones for the enemy's, on deep space.</summary>
public static class Palette
{
    public static readonly Color SpaceTop = Color.FromHex("#070b1f");
    public static readonly Color SpaceBottom = Color.FromHex("#02030a");
    public static readonly Color Hull = Color.FromHex("#e8f4ff");
    public static readonly Color HullShade = Color.FromHex("#7f9cc4");
    public static readonly Color Cyan = Color.FromHex("#38e8ff");
    public static readonly Color Ice = Color.FromHex("#b8f6ff");
    public static readonly Color Blue = Color.FromHex("#3a7bff");
    public static readonly Color Enemy = Color.FromHex("#ff5a3c");
    public static readonly Color EnemyDark = Color.FromHex("#8a1430");
    public static readonly Color Amber = Color.FromHex("#ffb03a");
    public static readonly Color Hot = Color.FromHex("#fff0c0");
    public static readonly Color PanelFill = Color.FromHex("#0c1730e0");
    public static readonly Color Line = Color.FromHex("#5fd8ff");
}
