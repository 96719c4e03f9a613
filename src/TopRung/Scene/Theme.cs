using TopRung.Engine.Core;

namespace TopRung.Scene;

/// <summary>The game's colours: a night-blue stage, gold for money and highlights, soft violet panels.</summary>
internal static class Theme
{
    public static readonly Color BackgroundTop = Color.Hex("#0B1236");
    public static readonly Color BackgroundBottom = Color.Hex("#2A0F4F");
    public static readonly Color Panel = Color.Hex("#1A2160EE");
    public static readonly Color PanelEdge = Color.Hex("#5B6BD8");
    public static readonly Color Gold = Color.Hex("#F6C244");
    public static readonly Color GoldDark = Color.Hex("#B9851C");
    public static readonly Color Text = Color.Hex("#F4F6FF");
    public static readonly Color TextDim = Color.Hex("#A9B2E0");
    public static readonly Color Answer = Color.Hex("#18205A");
    public static readonly Color AnswerEdge = Color.Hex("#7C8CF0");
    public static readonly Color Right = Color.Hex("#22B45A");
    public static readonly Color Wrong = Color.Hex("#D8393F");
    public static readonly Color Accept = Color.Hex("#F09A1C");
    public static readonly Color ButtonText = Color.Hex("#1B1030");
}
