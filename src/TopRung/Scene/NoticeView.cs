using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The strip at the top of the screen that says the progress cannot be saved (over every panel, under the fade).</summary>
internal static class NoticeView
{
    public const string Notice = "StorageNotice";
    public const string Panel = "StorageNoticePanel";

    public static void Build(GameObject canvas)
    {
        var notice = Widgets.Node(canvas, Notice, 0, 0, Canvas.Width, 0).AddComponent<StorageNotice>();
        var strip = Widgets.Panel(notice.gameObject, Panel, 20, 20, Canvas.Width - 40, 170, Theme.Wrong, 24);
        strip.outlineColor = Theme.Gold;
        strip.outlineThickness = 3;
        strip.gameObject.AddComponent<Button>().OnClick(notice.Close);
        var text = Widgets.Text(strip.gameObject, "Text", 24, 12, Canvas.Width - 88, 146, StorageNotice.Key, 26, Theme.Text);
        notice.panel = strip.gameObject;
        notice.text = text;
        strip.gameObject.SetActive(false);
    }
}
