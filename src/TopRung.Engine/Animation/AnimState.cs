namespace TopRung.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: its steps play in order when it is entered, and repeat when it loops.</summary>
public sealed record AnimState(string name, IReadOnlyList<AnimStep> steps, bool loop = false);
