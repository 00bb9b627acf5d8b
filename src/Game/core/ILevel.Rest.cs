namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>What the chapter and its devices add to the scene's own reasons not to be at rest.</summary>
    public RestWatch Rest { get; } = new();

    /// <summary>
    /// Why the chapter is not at rest, or null when it is: nothing granted is still on its way, no text whose end has
    /// effects types, no exchange is on screen, no opening, sound sequence, re-run or transit runs, and nothing the
    /// chapter watches is busy. A slot is written only at rest.
    /// </summary>
    public string? NotAtRestBecause()
    {
        if (IsMenuScene)
        {
            return null;
        }
        if (cm != null && !cm.Ended)
        {
            return "the opening runs";
        }
        if (isGettingCard)
        {
            return "a card is on its way";
        }
        if (dp?.Pending is { } narration)
        {
            return narration;
        }
        if (dp_you_me != null && (dp_you_me.in_conversation is { ActiveInHierarchy: true } || Interface.DPYouMe.dp_is_moving))
        {
            return "an exchange is on screen";
        }
        if (sfxPlaying)
        {
            return "a sound sequence runs";
        }
        if (isExecuting)
        {
            return "a sentence is being re-run";
        }
        if (isTransiting)
        {
            return "a transit runs";
        }
        return Rest.Busy;
    }

    public bool AtRest => NotAtRestBecause() == null;

    /// <summary>
    /// What keeps the chapter from rest that only the player's taps end (an exchange on screen, waiting for its next
    /// tap), or null when whatever runs ends by itself. A screen laid over the chapter would wait for good on it.
    /// </summary>
    public string? WaitsForThePlayer() =>
        dp_you_me?.in_conversation is { ActiveInHierarchy: true } && !Interface.DPYouMe.dp_is_moving ? "an exchange is on screen" : null;
}
