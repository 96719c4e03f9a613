using System.Globalization;
using TopRung.Engine.Animation;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Game;

/// <summary>
/// The countdown of the timer mode: whole seconds left on a label, a draining bar whose colour (and the
/// label's) moves from the start to the end colour, a warning in the last 7 seconds, and the time-out.
/// </summary>
public sealed class Timer : Component
{
    public const float WarningSeconds = 7f;

    public static Timer Instance { get; private set; } = null!;

    public Label timerText = null!;
    public Image timerLine = null!;
    public Color startColor;
    public Color endColor;
    public Color startColorTime;
    public Color endColorTime;
    public SimpleAnimation _anim = null!;
    private bool animBool;
    private float lineValue;
    private float time;
    private float timeDef;
    private float currTime;
    private bool work;
    private bool stop;

    /// <summary>Seconds left.</summary>
    public float Remaining => currTime;

    public bool IsRunning => work && !stop;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void StartTimer(float sec)
    {
        _anim.Stop();
        animBool = false;
        time = MathF.Truncate(sec);
        stop = false;
        timeDef = sec;
        currTime = sec;
        timerText.text = ((int)time).ToString(CultureInfo.InvariantCulture);
        work = true;
    }

    public void PauseTimer(bool set)
    {
        _anim.Stop();
        animBool = false;
        work = !set;
    }

    public void StopTimer()
    {
        stop = true;
        _anim.Stop();
        animBool = false;
    }

    public void ResetTimer()
    {
        _anim.Stop();
        animBool = false;
        timerText.text = "15";
        stop = false;
        timerLine.fillAmount = 1;
    }

    protected override void Update()
    {
        if (!work || stop) return;
        currTime -= Time.deltaTime;
        time = MathF.Truncate(currTime);
        timerText.text = ((int)time).ToString(CultureInfo.InvariantCulture);
        lineValue = currTime * 100f / timeDef / 100f;
        timerLine.fillAmount = lineValue;
        var t = Math.Clamp(lineValue, 0f, 1f);
        timerLine.color = endColor + (startColor - endColor) * t;
        timerText.color = endColorTime + (startColorTime - endColorTime) * t;
        if (currTime <= WarningSeconds && !animBool)
        {
            _anim.Play();
            animBool = true;
        }
        if (currTime <= 0)
        {
            work = false;
            TimeOver();
        }
    }

    private void TimeOver()
    {
        _anim.Stop();
        animBool = false;
        Game.Instance.TimerOver();
    }
}
