/*
 * Builds the login screen's widget tree and fills the fields through which the class's other half
 * reads input, writes text and wires clicks. BuildLayout runs from the Screen property, which
 * keeps its result, and Awake touches Screen before it uses any of these fields. The tree stacks
 * title art, game name, notice card, login form and version line. Texts start empty: Awake writes
 * the versions, Start the remembered account, and OnGetBoardCastMsg the notice.
 */
using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using Evermarch.Wire.Protocol;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

public sealed partial class Login
{
    /// <summary>
    /// These fields hold null until BuildLayout has run, despite their non-null types, so code that
    /// uses them must come after the first read of Screen.
    /// </summary>
    private Element loginPanel = null!;
    private Element broadcastPanel = null!;
    private Label UILabelVersion = null!;
    private Label UILabelVersion2 = null!;
    private TextInput UIInputUsername = null!;
    private TextInput UIInputPassword = null!;
    private Label UITitle = null!;
    private Label UITime = null!;
    private Label UIContent = null!;
    private Button m_login_btn = null!;
    private Button m_register_btn = null!;
    private Button m_autoreg_btn = null!;
    private Button m_notice_close = null!;

    private Element BuildLayout()
    {
        UITitle = Heading("", name: "notice_title");
        // The notice's time is always emptied once the notice arrives: shown, it would only leave a
        // blank line between the title and the content.
        UITime = Quiet("", name: "notice_time");
        UITime.Visible = false;
        UIContent = Label("", name: "notice_text");
        UILabelVersion2 = Quiet("", name: "notice_version");
        // The click handler set in Awake only hides broadcastPanel; an empty notice list hides it
        // as well.
        m_notice_close = Button("知道了", ButtonKind.Secondary, name: "notice_close").Size(width: 140).Aligned(Align.End);
        broadcastPanel = Card(Column(8,
            UITitle,
            UITime,
            Column(0, UIContent).Named("notice_body"),
            Row(8, UILabelVersion2.Grows().Aligned(vertical: Align.Center), m_notice_close))).Named("notice");

        // The inputs hold no more than the server keeps, and the name none of the characters it refuses.
        UIInputUsername = NameField.Input("请输入账号", "user_name", AccountRefusal.MaxUsernameLength);
        // RefuseTyped tests the trimmed text against these same limits before a login or
        // registration is sent.
        UIInputPassword = Input("请输入密码", name: "password", password: true, maxLength: AccountRefusal.MaxPasswordLength);
        // Disabled while the game server is being connected and enabled again by CloseLogining.
        // Enter in either input performs this button's click.
        m_login_btn = Button("登 录", ButtonKind.Go, name: "login_button");
        m_register_btn = Button("注册账号", ButtonKind.Secondary, name: "register_button").Grows();
        m_autoreg_btn = Button("一键注册", ButtonKind.Primary, name: "quick_account_button").Grows();
        UILabelVersion = Quiet("", name: "version").Aligned(Align.Center);
        loginPanel = Well(Column(16,
            Row(16, Label("账号").Size(width: 64).Aligned(vertical: Align.Center), UIInputUsername.Grows()),
            Row(16, Label("密码").Size(width: 64).Aligned(vertical: Align.Center), UIInputPassword.Grows()),
            m_login_btn,
            Row(16, m_register_btn, m_autoreg_btn))).Named("login");

        return Column(16,
            Image("art/login/title", 0, name: "title").Size(480, 266).Aligned(Align.Center),
            Heading("不息远征", name: "game_name"),
            broadcastPanel,
            Spacer(),
            loginPanel,
            UILabelVersion).Pad(24, 24).Named("login_screen");
    }
}
