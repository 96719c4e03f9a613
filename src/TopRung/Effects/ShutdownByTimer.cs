using TopRung.Engine.Core;

namespace TopRung.Effects;

/// <summary>Hides its object a set time after each time it is shown.</summary>
public sealed class ShutdownByTimer : Component
{
    public float timeShutdown = 2f;
    private float timer;
    private bool work;

    protected override void OnEnable()
    {
        work = true;
        timer = timeShutdown;
    }

    protected override void Update()
    {
        if (!work) return;
        timer -= Time.deltaTime;
        if (timer >= 0) return;
        timer = 0;
        work = false;
        gameObject.SetActive(false);
    }
}
