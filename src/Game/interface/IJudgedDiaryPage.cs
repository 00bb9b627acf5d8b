namespace Vantorel.Game.Interface;

/// <summary>A diary page whose text reads what other pages hold, so it is judged again each time it is turned to.</summary>
public interface IJudgedDiaryPage
{
    void Rejudge();
}
