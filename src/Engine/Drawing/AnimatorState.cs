namespace Trellis;

/// <summary>One named state of an <see cref="Animator"/>: a clip to play (or none) and a callback on entry.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public AnimationClip? clip;
    public float speed = 1f;
    public Action? onEnter;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public float length => clip?.length ?? 0;
}
