using StbImageSharp;
using Vantorel.Engine.Objects;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The login step as the player sees it: both fields, the remember-me switch and the step buttons inside the window.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class LoginWindowRenderTests() : RenderFolderTest("login")
{
    [Fact]
    public void The_login_step_shows_its_fields_and_buttons_in_the_window()
    {
        var image = GalleryRenderTests.Render(Folder, "menu-login-step", scene =>
        {
            MenuScene.Build(scene);
            new GameObject("Stager").AddComponent<LoginStager>();
        }, after: 4);
        // On a 1440 x 900 frame the window stands left of the grid, not at its resting place off the screen: the fields'
        // light faces and the login button's dark face are where the player looks for them.
        Assert.True(Brightness(image, 640, 500) > 200, "the e-mail field is not drawn");
        Assert.True(Brightness(image, 640, 570) > 200, "the password field is not drawn");
        Assert.True(Brightness(image, 740, 760) < 150, "the login button is not drawn");
        Assert.True(Brightness(image, 60, 500) < 80, "the window is not where it opens");
    }

    sealed class LoginStager : Behaviour
    {
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(0.5f);
            var level = GameObject.Find("Level")!.GetComponent<Level0>()!;
            level.cardList.Single(c => c.card_id == Level0.AccountCard).InsertToSocket(level.insert!.GameObject, 0);
            yield return new Vantorel.Engine.Timing.WaitForSeconds(0.5f);
            var view = level.loginWindow!;
            view.SetWindow(view.loginWindow);
            view.statusText!.text = LoginWindowView.TryingLoginText;
            view.loginEmail!.text = "ann@example.test";
            view.loginPassword!.text = "secret";
        }
    }

    static int Brightness(ImageResult image, int x, int y) => Pixels.Brightness(image, x, y);
}
