using TopRung.Engine.Animation;
using TopRung.Engine.Core;

namespace TopRung.Economy;

/// <summary>The shop's paying animation: money leaving the wallet when a good is bought.</summary>
public sealed class ShopMoneyAnimation : Component
{
    public const string PayTrigger = "pay";
    public const string CloseTrigger = "close";

    public static ShopMoneyAnimation Instance { get; private set; } = null!;

    /// <summary>The shop page: the animation is drawn over it, so it ends at once when the page closes.</summary>
    public GameObject? page;

    private Animator _animator = null!;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start() => _animator = gameObject.Require<Animator>();

    public void Pay() => _animator.SetTrigger(PayTrigger);

    public void Close() => _animator.SetTrigger(CloseTrigger);

    protected override void Update()
    {
        if (page is { activeInHierarchy: false } && _animator.currentState == PayTrigger) Close();
    }
}
