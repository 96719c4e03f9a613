using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The strip at the top of the screen that says the progress cannot be saved (over every panel, under the fade).</summary>
internal static class NoticeView
{
    public const string Notice = "StorageNotice";
    public const string Panel = "StorageNoticePanel";

    private static readonly RectF Strip = Screen.Whole.Inset(20).Top(170);
    private static readonly PanelStyle StripStyle = PanelStyle.Rounded(Theme.Wrong, 24).Edged(Theme.Gold, 3);

    public static void Build(GameObject canvas)
    {
        var notice = Widgets.Node(canvas, Notice, Screen.Whole.Top(0)).AddComponent<StorageNotice>();
        var strip = Widgets.Panel(notice.gameObject, Panel, Strip, StripStyle).gameObject;
        strip.AddComponent<Button>().OnClick(notice.Close);
        var text = Widgets.Text(strip, "Text", strip.Bounds.Inset(24, 12), StorageNotice.Key, Theme.Body);
        notice.panel = strip;
        notice.text = text;
        strip.SetActive(false);
    }
}
