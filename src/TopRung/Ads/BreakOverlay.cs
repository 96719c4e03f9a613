using System.Globalization;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Ads;

/// <summary>
/// The desktop break on screen: every frame it shows <see cref="DesktopBreaks.Current"/> as it stands (the
/// fact, the ring filling over the break, the Close button that counts down until it works, and the
/// finished look), and its Close button closes the break. It only draws the break; the break keeps its own time.
/// </summary>
public sealed class BreakOverlay : Component
{
    public DesktopBreaks breaks = null!;

    /// <summary>The heading while the break runs, and the one that replaces it once the break has run its length.</summary>
    public GameObject runningTitle = null!;
    public GameObject finishedTitle = null!;

    /// <summary>The card with "Did you know?" and the fact; hidden when there is no fact to show.</summary>
    public GameObject factCard = null!;
    public Label factText = null!;

    /// <summary>The ring, drawn as full as <see cref="Progress"/>; its colour turns from the running colour to the finished one.</summary>
    public Image ring = null!;
    public Color runningColor = Color.White;
    public Color finishedColor = Color.White;

    /// <summary>Shown once the break has run its length.</summary>
    public GameObject finishedMark = null!;

    /// <summary>The icon of the lifeline that comes back, in the ring.</summary>
    public Image lifelineIcon = null!;

    /// <summary>The lifelines' icons, by lifeline code.</summary>
    public Action<IRenderer, RectF, Color>[] lifelineIcons = [];

    public Button close = null!;
    public Label closeLabel = null!;

    /// <summary>The Close button's fill and caption colours while it does not work yet, and once it does.</summary>
    public Color closeLockedFill = Color.White;
    public Color closeLockedText = Color.White;
    public Color closeReadyFill = Color.White;
    public Color closeReadyText = Color.White;

    /// <summary>Brings the break's content in when a break opens (trigger "open").</summary>
    public Animator? contentAnimator;

    private DesktopBreak? _shown;
    private int _closeSecondsShown = -1;

    /// <summary>How full the ring is drawn, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The Close button's click: closes the break once Close works.</summary>
    public void CloseBreak() => breaks.Current?.Close();

    private void Refresh()
    {
        if (breaks.Current is not { } b) return;
        if (!ReferenceEquals(b, _shown)) Open(b);
        Progress = b.Progress;
        ring.color = b.Finished ? finishedColor : runningColor;
        finishedMark.SetActive(b.Finished);
        finishedTitle.SetActive(b.Finished);
        runningTitle.SetActive(!b.Finished);
        close.interactable = b.CanClose;
        if (close.targetGraphic is { } fill) fill.color = b.CanClose ? closeReadyFill : closeLockedFill;
        closeLabel.color = b.CanClose ? closeReadyText : closeLockedText;
        if (b.SecondsUntilClose == _closeSecondsShown) return;
        _closeSecondsShown = b.SecondsUntilClose;
        closeLabel.text = b.CanClose
            ? LocalizationTable.GetTranslate("break_close", -1)
            : LocalizationTable.GetTranslate("break_closeIn", -1).Replace("{0}", _closeSecondsShown.ToString(CultureInfo.InvariantCulture));
    }

    private void Open(DesktopBreak b)
    {
        _shown = b;
        _closeSecondsShown = -1;
        contentAnimator?.SetTrigger("open");
        factText.text = b.Fact;
        factCard.SetActive(b.Fact.Length > 0);
        var code = Tips.Instance.rewardTip;
        lifelineIcon.painter = code >= 0 && code < lifelineIcons.Length ? lifelineIcons[code] : null;
    }
}
