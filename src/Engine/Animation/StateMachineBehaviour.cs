namespace Vantorel.Engine.Animation;

/// <summary>Code that sits on a state of an <see cref="Animator"/> and hears when the state is entered and left.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
