using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>
/// The game's look: a night-blue stage, gold for money and highlights, soft violet panels. The colours come
/// first, then the named text, panel and button styles the screens build with; a screen that needs a size of
/// its own derives it from one of these (<c>Theme.Value with { Size = 36 }</c>) and names it at its top.
/// </summary>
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
    public static readonly Color Track = Color.Hex("#0E1440");

    /// <summary>The game's name, large and gold.</summary>
    public static readonly TextStyle Logo = new(84, Gold) { Bold = true };

    /// <summary>The heading of a page of the menu.</summary>
    public static readonly TextStyle PageTitle = new(44, Gold) { Bold = true };

    /// <summary>The heading of a gold-edged panel.</summary>
    public static readonly TextStyle PanelTitle = new(40, Gold) { Bold = true };

    /// <summary>A question a panel asks, in white.</summary>
    public static readonly TextStyle Question = new(34, Text) { Bold = true };

    /// <summary>Running text.</summary>
    public static readonly TextStyle Body = new(26, Text);

    /// <summary>Running text that stays in the background.</summary>
    public static readonly TextStyle Hint = new(26, TextDim);

    /// <summary>The caption of a figure or a field.</summary>
    public static readonly TextStyle Caption = new(24, TextDim);

    /// <summary>The name of a row that can be switched or chosen.</summary>
    public static readonly TextStyle RowLabel = new(28, Text) { Align = TextAlign.Left };

    /// <summary>A figure.</summary>
    public static readonly TextStyle Value = new(40, Text) { Bold = true };

    /// <summary>A sum of money won or offered.</summary>
    public static readonly TextStyle Money = new(64, Gold) { Bold = true };

    /// <summary>A panel of the game's colour with the game's edge.</summary>
    public static readonly PanelStyle Box = PanelStyle.Rounded(Panel, 30).Edged(PanelEdge, 3);

    /// <summary>A rounded field inside a panel or a page.</summary>
    public static readonly PanelStyle Field = PanelStyle.Rounded(Answer, 24);

    /// <summary>A card that takes a click: an answer, a mode, a language.</summary>
    public static readonly PanelStyle Card = PanelStyle.Rounded(Answer, 32).Edged(AnswerEdge, 2);

    /// <summary>A round badge behind an icon.</summary>
    public static readonly PanelStyle Badge = PanelStyle.Circle(Answer).Edged(AnswerEdge, 2);

    /// <summary>The button of the step the player most likely takes: gold with dark text.</summary>
    public static readonly ButtonStyle Primary = new(Gold, new TextStyle(28, ButtonText));

    /// <summary>The button of another step: the panel's blue with white text.</summary>
    public static readonly ButtonStyle Secondary = new(Answer, new TextStyle(28, Text));

    /// <summary>The button of a step that cannot be undone: red with white text.</summary>
    public static readonly ButtonStyle Danger = new(Wrong, new TextStyle(28, Text));
}
