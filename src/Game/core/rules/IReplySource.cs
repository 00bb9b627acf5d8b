namespace Vantorel.Game.Core.Rules;

/// <summary>One edition's texts for the replies a table names.</summary>
public interface IReplySource
{
    bool Has(Reply reply);

    string Text(Reply reply);
}
