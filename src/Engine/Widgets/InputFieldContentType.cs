namespace Vantorel.Engine.Widgets;

/// <summary>How an input field shows what is typed.</summary>
public enum InputFieldContentType
{
    Standard,

    /// <summary>Every character shows as an asterisk.</summary>
    Password,
}
