/*
 * Holds the animators that Animator.OnEnable hands to Add. Disabling one only clears registered,
 * so it stays listed until the sweep that ends Tick. QuietUntil reports quiet while each
 * registered animator is settled, and Skip adds slept seconds to their state times.
 */
using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Animation;

/// <summary>Ticks the enabled animators of a host once a frame, after updates and routines.</summary>
internal sealed class AnimatorSystem : IFrameSystem, IQuietSystem
{
    readonly List<Animator> animators = new();

    public static AnimatorSystem For(EngineRuntime runtime) => runtime.Service(r =>
    {
        var system = new AnimatorSystem();
        r.AddSystem(FramePhase.Animation, system);
        return system;
    });

    public void Add(Animator animator)
    {
        animator.registered = true;
        // Disabled and enabled again before the sweep, an animator is still listed; a second entry
        // would tick it twice a frame.
        if (!animator.listed)
        {
            animator.listed = true;
            animators.Add(animator);
        }
    }

    // A state still playing, or about to leave, keeps frames coming.
    bool IQuietSystem.QuietUntil(double now, ref double due)
    {
        foreach (var animator in animators)
        {
            if (animator.registered && !animator.Settled)
            {
                return false;
            }
        }
        return true;
    }

    void IQuietSystem.Skip(double seconds)
    {
        foreach (var animator in animators)
        {
            if (animator.registered)
            {
                animator.Skip((float)seconds);
            }
        }
    }

    public void Tick(float deltaTime)
    {
        // Hooks run by a tick may enable animators; those appended past this count wait for the
        // next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator.registered)
            {
                animator.Tick(deltaTime);
            }
        }
        // Compacts in place, keeping order: with B of A, B, C disabled, C moves to index 1 and the
        // last slot is cut.
        var kept = 0;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator.registered)
            {
                animators[kept++] = animator;
            }
            else
            {
                animator.listed = false;
            }
        }
        animators.RemoveRange(kept, animators.Count - kept);
    }
}
