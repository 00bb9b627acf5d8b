namespace Vantorel.Game.Frontend;

public partial class Level0
{
    /// <summary>The account window's button for another account: the login window opens at its first step instead.</summary>
    public void LoginAnotherAccount()
    {
        CloseLogoutWindowImmediate();
        loginWindow?.PrepareToOpen();
        OpenWindow(loginWindow?.GameObject);
    }
}
