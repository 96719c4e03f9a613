using System.Numerics;
using TopRung.Engine.Core;

namespace TopRung.Engine.UI;

/// <summary>
/// A vertical list that scrolls: its <see cref="content"/> child holds the rows, stacked top to bottom with
/// <see cref="spacing"/>; the wheel or a drag moves them within the clipped viewport (this object).
/// </summary>
public sealed class ScrollList : Component
{
    private GameObject? _content;

    /// <summary>The object that holds the rows ("Content"), created on first use.</summary>
    public GameObject content => _content ??= gameObject.Find("Content") ?? new GameObject("Content", gameObject);

    /// <summary>The gap between two rows, in canvas units.</summary>
    public float spacing { get; set; } = 8f;

    /// <summary>How far the rows are scrolled up, in canvas units, 0 at the top.</summary>
    public float scrollOffset { get; private set; }

    /// <summary>Units per wheel notch.</summary>
    public float wheelStep { get; set; } = 60f;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (gameObject.GetComponent<RectMask>() == null) gameObject.AddComponent<RectMask>();
        _ = content;
    }

    /// <summary>Total height of the rows.</summary>
    public float ContentHeight
    {
        get
        {
            var h = 0f;
            var n = 0;
            foreach (var row in content.children)
            {
                if (!row.activeSelf) continue;
                h += row.size.Y;
                n++;
            }
            return h + Math.Max(0, n - 1) * spacing;
        }
    }

    /// <summary>Scrolls by a distance (positive moves the rows up), kept within the rows' extent.</summary>
    public void ScrollBy(float delta) => ScrollTo(scrollOffset + delta);

    /// <summary>Scrolls to an offset from the top, kept within the content.</summary>
    public void ScrollTo(float offset) =>
        scrollOffset = Math.Clamp(offset, 0, Math.Max(0, ContentHeight - gameObject.size.Y));

    /// <summary>Scrolls the least that shows the whole row holding the object (the row itself or something in it); other objects leave it as it is.</summary>
    public void ScrollIntoView(GameObject inRow)
    {
        var row = inRow;
        while (row.parent != null && !ReferenceEquals(row.parent, content)) row = row.parent;
        if (!ReferenceEquals(row.parent, content) || !row.activeSelf) return;
        var top = 0f;
        foreach (var r in content.children)
        {
            if (ReferenceEquals(r, row)) break;
            if (r.activeSelf) top += r.size.Y + spacing;
        }
        var view = gameObject.size.Y;
        if (top < scrollOffset) ScrollTo(top);
        else if (top + row.size.Y > scrollOffset + view) ScrollTo(top + row.size.Y - view);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        ScrollTo(scrollOffset);
        var y = 0f;
        content.Place(0, -scrollOffset, gameObject.size.X, Math.Max(gameObject.size.Y, ContentHeight));
        foreach (var row in content.children)
        {
            if (!row.activeSelf) continue;
            row.localPosition = new Vector2(row.localPosition.X, y);
            y += row.size.Y + spacing;
        }
    }
}
