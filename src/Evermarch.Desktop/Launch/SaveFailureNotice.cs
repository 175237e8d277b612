using Evermarch.Engine.Preferences;
using Evermarch.Game.Shell;

namespace Evermarch.Desktop.Launch;

/// <summary>
/// Tells the player when saves stop reaching the disk (a full disk, a folder taken away). The store
/// raises this once per run of failures and keeps retrying, so the game goes on and the next good
/// write lands without the player doing anything.
/// </summary>
internal static class SaveFailureNotice
{
    public const string Text = "存档无法写入磁盘（磁盘已满？），游戏继续，空间恢复后自动保存";

    public static void Attach(SqlitePreferenceStore store) => store.WriteFailed += _ => MessageExtension.DisplayMessage(Text);
}
