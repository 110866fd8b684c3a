using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The one way game code starts a person's clips: a clip is played only when the person's
/// animation player has it, and the handler remembers the clip it last started.
/// </summary>
public sealed class PersonAnimationHandler : Behaviour
{
    private readonly HashSet<string> availableAnimations = new();

    public Animator? animator;

    /// <summary>The clip last started through this handler (none until the first).</summary>
    public string? currentAnimation { get; private set; }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        availableAnimations.Clear();
        if (animator?.runtimeAnimatorController is { } c)
            foreach (var name in c.clipNames) availableAnimations.Add(name);
        var agent = GetComponent<CustomerAgent>();
        PlayAnimationIfExists(agent is not null && agent.enabled ? AnimationList.Walk : AnimationList.SittingWaiting, 0.9f, 0.1f);
    }

    /// <summary>Cross-fades to the clip over a share of a clip's length, at a speed; false when the person has no such clip.</summary>
    public bool PlayAnimationIfExists(string animationName, float runSpeed, float transitionDuration)
    {
        if (!availableAnimations.Contains(animationName) || animator is null) return false;
        animator.speed = runSpeed;
        animator.CrossFade(animationName, transitionDuration);
        currentAnimation = animationName;
        return true;
    }

    /// <summary>The same with the transition in seconds.</summary>
    public bool PlayAnimationCrossFadeInFixedTimeIfExists(string animationName, float runSpeed, float transitionDuration)
    {
        if (!availableAnimations.Contains(animationName) || animator is null) return false;
        animator.speed = runSpeed;
        animator.CrossFadeInFixedTime(animationName, transitionDuration);
        currentAnimation = animationName;
        return true;
    }

    /// <summary>Switches to the clip at once (a clip already playing goes on where it is).</summary>
    public bool PlayAnimationDirectly(string animationName, float runSpeed)
    {
        if (!availableAnimations.Contains(animationName) || animator is null) return false;
        animator.speed = runSpeed;
        animator.Play(animationName);
        currentAnimation = animationName;
        return true;
    }

    public bool isAnimationRunning(string animation) => currentAnimation == animation;

    public string? GetCurrentAnimation() => currentAnimation;

    /// <summary>Back to speed 1; the clip plays on.</summary>
    public void StopAnimation()
    {
        if (animator is not null) animator.speed = 1f;
    }

    /// <summary>The usual call: a 0.1 cross-fade at speed 1 (nothing for a missing person or handler).</summary>
    public static void Play(GameObject? person, string clip, float speed = 1f, float transition = 0.1f)
    {
        if (person.Alive()) person.GetComponent<PersonAnimationHandler>()?.PlayAnimationIfExists(clip, speed, transition);
    }

    public static void PlayDirectly(GameObject? person, string clip, float speed = 1f)
    {
        if (person.Alive()) person.GetComponent<PersonAnimationHandler>()?.PlayAnimationDirectly(clip, speed);
    }

    public static string? Current(GameObject? person) => person.Alive() ? person.GetComponent<PersonAnimationHandler>()?.GetCurrentAnimation() : null;
}
