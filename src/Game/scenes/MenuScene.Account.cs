/*
 * Builds the menu's login, logout and password-recovery windows and the welcome line, and hands
 * their controls to one LoginWindowView. BuildAccountWindows creates the view first, fills its
 * fields while laying out the step panels, then passes the same view to BuildForgetPasswordWindow
 * and BuildLeaderboardWindow. Step panels start hidden, and SetWindow picks the opening one once
 * the rest is in place. Several buttons are created with a null click action, and the view
 * receives their Button components instead.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Online.Contract;

namespace Vantorel.Game.Scenes;

/// <summary>The account windows: the login window with its steps, the logged-in account window and the welcome line.</summary>
public static partial class MenuScene
{
    public const string LoginWithEmailLabel = "以電子信箱登入";
    public const string ChooseText = "登入後，存檔會備份到雲端，\n換一台電腦也能接著玩。";
    public const string EmailLabel = "電子信箱";
    public const string PasswordLabel = "密碼";
    public const string RememberMeLabel = "記住我";
    public const string CancelLabel = "取消";
    public const string LoggedInAsText = "目前登入的帳號";
    public const string LogoutLabel = "登出";
    public const string AnotherAccountLabel = "登入其他帳號";
    public const string CloudBackupLabel = "同時備份至雲端";
    public const string LoginWithSocialLabel = "以臉書登入";
    public const string NicknameLabel = "暱稱";
    public const string AlreadyRegisteredLabel = "已經有帳號了？直接登入";
    public const string VerifyText = "驗證碼已寄到你的信箱，\n請輸入信裡的五個字元。";
    public const string CodeLabel = "驗證碼";
    public const string ResendLabel = "重新傳送驗證碼";
    public const string ForgetPasswordLabel = "忘記密碼";
    public const string ForgetPasswordTitle = "重設密碼";
    public const string ForgetPasswordText = "輸入註冊時的電子信箱，\n我們會寄一封重設密碼的信給你。";
    public const string SendLabel = "傳送";
    public const string CloseLabel = "關閉";

    static readonly Vector2 StepButtonSize = new(200, 56);
    static readonly Vector2 CancelSize = new(120, 56);
    const float StepButtonX = 240;
    /// <summary>
    /// Measured upward from the window's lower edge, because BottomButton moves the anchor there
    /// before it applies this value.
    /// </summary>
    const float StepButtonsFromBottom = 50;
    static readonly Vector2 FieldSize = new(420, 56);
    /// <summary>
    /// Centre of a field, not its left edge: at 420 wide it spans -120 to 300. The label column is
    /// 160 wide around -230, so it ends at -150 and leaves a gap of 30.
    /// </summary>
    const float FieldX = 90;
    const float FieldLabelX = -230;
    // Under the account window, where nothing else stands while the menu begins.
    static readonly Vector2 WelcomeAt = new(LeftX - 25, -420);

    // The login asks for the account's own information, which holds the display name the game shows.
    static readonly CombinedInfoRequestParams LoginInfo = new() { GetUserAccountInfo = true };

    static void BuildAccountWindows(GameObject canvas, Level0 level)
    {
        var login = Window(canvas, "LoginWindow", WindowSize, WindowAt);
        var view = login.AddComponent<LoginWindowView>();
        view.level = level;
        view.InfoRequestParams = LoginInfo;
        // The same position the window was just built at; change both together, or the view holds
        // a place that differs from the built one.
        view.openPosition = WindowAt;
        view.titleText = AddText(login, "Title", LoginWindowView.ChooseTitle, 34, Ink, new Vector2(700, 50), new Vector2(0, 175));
        // Belongs to the window rather than to a step panel, so switching steps does not hide it.
        // The social login writes to this same label.
        view.statusText = AddText(login, "Status", "", TextSize, ColorF.FromHex("#B03030"), new Vector2(700, 40), new Vector2(0, -110));

        var choose = Panel(login, "ChooseLoginMethod");
        AddText(choose, "Text", ChooseText, TextSize, Ink, new Vector2(660, 90), new Vector2(0, 70));
        view.loginWithEmail = TextButton(choose, "LoginWithEmail", LoginWithEmailLabel, new Vector2(300, 64), new Vector2(-170, -30), null).GetComponent<Button>();
        // Sits on the login window itself, not on the choice panel, so hiding that panel leaves
        // the component's own object active. It has to exist before the button below, which takes
        // its LoginToFacebook method as the click action.
        var social = login.AddComponent<PlayfabFacebookAuth>();
        social.mLoginWindowView = view;
        social.statusText = view.statusText;
        view.loginWithFacebook = TextButton(choose, "LoginWithFacebook", LoginWithSocialLabel, new Vector2(300, 64), new Vector2(170, -30), social.LoginToFacebook).GetComponent<Button>();
        view.chooseLoginMethodWindow = choose;

        var register = Panel(login, "Register");
        // The three rows stand 65 apart (115, 50, -15) and a field is 56 high, which leaves 9
        // between them; another row has to keep that pitch.
        view.registerDisplayname = Field(register, "Nickname", NicknameLabel, 115, InputFieldContentType.Standard);
        view.registerEmail = Field(register, "Email", EmailLabel, 50, InputFieldContentType.Standard);
        view.registerPassword = Field(register, "Password", PasswordLabel, -15, InputFieldContentType.Password);
        view.alreadyRegister = LinkButton(register, "AlreadyRegister", AlreadyRegisteredLabel, new Vector2(320, 36), new Vector2(FieldX, -65));
        view.registerWindow = register;

        var verify = Panel(login, "VerifyEmail");
        AddText(verify, "Text", VerifyText, TextSize, Ink, new Vector2(660, 80), new Vector2(0, 100));
        view.verificationCodeInputField = Field(verify, "Code", CodeLabel, 25, InputFieldContentType.Standard);
        view.resendVerificationCode = LinkButton(verify, "Resend", ResendLabel, new Vector2(240, 44), new Vector2(FieldX, -45));
        view.verifyEmailWindow = verify;

        var step = Panel(login, "Login");
        view.loginEmail = Field(step, "Email", EmailLabel, 80, InputFieldContentType.Standard);
        view.loginPassword = Field(step, "Password", PasswordLabel, 10, InputFieldContentType.Password);
        // Built as row 0 of the settings layout, then moved by the next two statements into this
        // panel's own columns.
        view.RememberMe = LevelInterfaceBuilder.SettingsToggle(step, 0, RememberMeLabel);
        // Works out to x = 90 - 210 + 28 = -92, which puts the toggle's centre 28 inside the left
        // edge of the fields above.
        view.RememberMe.Transform.anchoredPosition = new Vector2(FieldX - FieldSize.X * 0.5f + 28, -55);
        // Picks the caption by child order, as the last child but one, and moves it to the label
        // column. Nothing may be added to the panel between SettingsToggle and this line, so the
        // recovery link has to come afterwards.
        step.GetChild(step.ChildCount - 2).Transform.anchoredPosition = new Vector2(FieldLabelX, -55);
        // Half the link's width of 160 is subtracted, so its right edge meets the fields' right
        // edge: 90 + 210 - 80 = 220, plus 80 gives 300.
        view.forgetPassword = LinkButton(step, "ForgetPassword", ForgetPasswordLabel, new Vector2(160, 44), new Vector2(FieldX + FieldSize.X * 0.5f - 80, -55));
        view.loginWindow = step;

        // These three belong to the window, so the steps share them. Centred at -240, 0 and 240
        // with widths 200, 120 and 200, they keep 80 between neighbours.
        view.previous = BottomButton(login, "Previous", LoginWindowView.PreviousLabel, StepButtonSize, -StepButtonX);
        view.next = BottomButton(login, "Next", LoginWindowView.NextLabel, StepButtonSize, StepButtonX);
        view.cancel = BottomButton(login, "Cancel", CancelLabel, CancelSize, 0);
        // Added after the step panels and buttons because the recovery panel has to cover them.
        BuildForgetPasswordWindow(login, view);
        BuildLeaderboardWindow(canvas, view);
        // Each step panel was created inactive, so without this call the window would have no step
        // chosen. It runs after the view's panels and buttons have been assigned.
        view.SetWindow(choose);
        level.loginWindow = view;

        var logout = Window(canvas, "LogoutWindow", WindowSize, WindowAt);
        AddText(logout, "Title", "帳號", 34, Ink, new Vector2(600, 50), new Vector2(0, 175));
        AddText(logout, "Caption", LoggedInAsText, TextSize, Muted, new Vector2(600, 40), new Vector2(0, 90));
        // The object name comes from the view's constant, so the two cannot drift apart; the
        // welcome line below does the same. The text stays empty until a name is filled in.
        view.logoutDisplayname = AddText(logout, LoginWindowView.LogoutNameObjectName, "", 40, Ink, new Vector2(660, 60), new Vector2(0, 35));
        view.logoutButton = TextButton(logout, "Logout", LogoutLabel, new Vector2(240, 64), new Vector2(150, -100), null).GetComponent<Button>();
        // Unlike the logout button, this one calls the level directly and is not stored on the
        // view.
        TextButton(logout, "AnotherAccount", AnotherAccountLabel, new Vector2(240, 64), new Vector2(-150, -100), level.LoginAnotherAccount);
        logout.SetActive(false);
        view.logoutWindow = logout;
        level.logoutWindow = logout;

        // Parented to the canvas, so hiding the login or logout window does not hide it.
        view.welcomeUserMessage = AddText(canvas, LoginWindowView.WelcomeObjectName, "", 30, Gold, new Vector2(700, 44), WelcomeAt);
        view.welcomeUserMessage.GameObject.SetActive(false);
    }

    /// <summary>A text-only button on the window's paper, in the buttons' colour so it reads against the light face.</summary>
    static Button LinkButton(GameObject parent, string name, string label, Vector2 size, Vector2 at)
    {
        var link = TextButton(parent, name, label, size, at, null, plain: true);
        link.color = ButtonFace;
        return link.GetComponent<Button>()!;
    }

    /// <summary>The recovery panel: it lies over the whole login window, with a face of its own.</summary>
    static void BuildForgetPasswordWindow(GameObject login, LoginWindowView view)
    {
        // Starts hidden and fills the login window, so its children use the same coordinates as
        // those of the step panels.
        var panel = new GameObject("ForgetPasswordWindow", login);
        Stretch(panel.Transform, 0);
        PaperFace(panel);
        AddText(panel, "Title", ForgetPasswordTitle, 34, Ink, new Vector2(700, 50), new Vector2(0, 175));
        AddText(panel, "Text", ForgetPasswordText, TextSize, Ink, new Vector2(660, 80), new Vector2(0, 105));
        view.forgetPasswordEmail = Field(panel, "Email", EmailLabel, 30, InputFieldContentType.Standard);
        // A separate status label, since this panel lies over the login window's own one.
        view.forgetPasswordStatusText = AddText(panel, "Status", "", TextSize, ColorF.FromHex("#B03030"), new Vector2(680, 70), new Vector2(0, -60));
        // Confirm and close take the places of Next and Previous, right and left, directly over
        // them.
        view.forgetPasswordWindowConfirm = BottomButton(panel, "SendRecovery", SendLabel, StepButtonSize, StepButtonX);
        view.forgetPasswordWindowClose = BottomButton(panel, "CloseRecovery", CloseLabel, StepButtonSize, -StepButtonX);
        panel.SetActive(false);
        view.forgetPasswordWindow = panel;
    }

    /// <summary>The locksmith's switch that sends the backup to the cloud too; the chapter selection shows it only while logged in.</summary>
    static Toggle CloudBackupToggle(GameObject window) => LabelledToggle(window, "BackupToCloud", CloudBackupLabel, new Vector2(0, -115));

    /// <summary>A hidden toggle whose whole row, label included, takes the tap.</summary>
    static Toggle LabelledToggle(GameObject parent, string name, string text, Vector2 at, float textSize = TextSize)
    {
        // The row is 320 wide, from -160 to 160. The track covers -150 to -110 and the label -90
        // to 150, so a longer caption needs a wider holder.
        var holder = new GameObject(name, parent);
        holder.Transform.sizeDelta = new Vector2(320, 50);
        holder.Transform.anchoredPosition = at;
        // An invisible image gives the row a surface for the pointer; the track and the check
        // below switch theirs off so that they don't catch the tap first.
        holder.AddComponent<Image>().color = Clear;
        var track = new GameObject("Track", holder);
        track.Transform.sizeDelta = new Vector2(40, 40);
        track.Transform.anchoredPosition = new Vector2(-130, 0);
        var trackImage = track.AddComponent<Image>();
        trackImage.color = Muted;
        trackImage.raycastTarget = false;
        var check = new GameObject("Check", track);
        Stretch(check.Transform, 7);
        var checkImage = check.AddComponent<Image>();
        checkImage.color = ButtonFace;
        checkImage.raycastTarget = false;
        AddText(holder, "Label", text, textSize, Ink, new Vector2(240, 40), new Vector2(30, 0));
        var toggle = holder.AddComponent<Toggle>();
        // Only the check is tied to the toggle's state; the track is left out, so it remains as
        // the empty box.
        toggle.graphic = checkImage;
        toggle.isOn = false;
        // Hidden last, so whoever asked for the toggle has to activate its object before a player
        // can see it.
        holder.SetActive(false);
        return toggle;
    }

    /// <summary>
    /// An inactive, full-size layer of a window. Because it fills its parent, positions inside it
    /// read as positions in the window, and the caller decides when it is shown.
    /// </summary>
    static GameObject Panel(GameObject window, string name)
    {
        var panel = new GameObject(name, window);
        Stretch(panel.Transform, 0);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out one form row at height y: a right-aligned caption in the label column and an input
    /// box beside it. The caption's object is named after the field plus "Label", which keeps the
    /// two siblings apart.
    /// </summary>
    static InputField Field(GameObject panel, string name, string label, float y, InputFieldContentType type)
    {
        var caption = AddText(panel, name + "Label", label, TextSize, Ink, new Vector2(160, 40), new Vector2(FieldLabelX, y));
        caption.alignment = TextAlignment.Right;
        var box = new GameObject(name, panel);
        box.Transform.sizeDelta = FieldSize;
        box.Transform.anchoredPosition = new Vector2(FieldX, y);
        box.AddComponent<Image>().color = Paper;
        // The label that displays the typed text has to exist before the input component, which is
        // pointed at it below.
        var text = new GameObject("Text", box).AddComponent<Label>();
        Stretch(text.Transform, 10);
        text.fontSize = TextSize;
        text.color = Ink;
        var field = box.AddComponent<MyInputField>();
        field.textComponent = text;
        field.contentType = type;
        // The same limit holds for all fields made here, the nickname and the verification code
        // included, whatever their content type.
        field.characterLimit = 254;
        return field;
    }

    /// <summary>A step button along the window's lower edge.</summary>
    static Button BottomButton(GameObject window, string name, string label, Vector2 size, float x)
    {
        var face = TextButton(window, name, label, size, Vector2.Zero, null);
        // The button is created at zero and re-anchored to the middle of the lower edge first; the
        // final position is set last because it is read relative to these anchors.
        face.Transform.anchorMin = new Vector2(0.5f, 0);
        face.Transform.anchorMax = new Vector2(0.5f, 0);
        face.Transform.anchoredPosition = new Vector2(x, StepButtonsFromBottom);
        return face.GetComponent<Button>()!;
    }
}
