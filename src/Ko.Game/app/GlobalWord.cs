using Ko.Engine.Scene;

namespace Ko.Game.App;

/// <summary>
/// The fixed user-facing texts. The support addresses and the official site are settings of the build,
/// filled from the settings file at start (<see cref="Apply"/>) into the current run (<see cref="GameRun"/>).
/// </summary>
public static class GlobalWord
{
    /// <summary>The master-data date value that means no date is given.</summary>
    public const string MasterNone = KoUtil.MasterNone;

    public const string NetworkErrorTitle = "通信エラー";
    public const string NetworkErrorDesc = "通信に失敗しました\n通信状況の良いところで\nお試しください\nエラー番号: {0}";
    public const string NetworkErrorYes = "タイトルに戻る";
    public const string ResourceLoadErrorTitle = "エラー";
    public const string ResourceLoadErrorDesc = "データの読み込みに失敗しました";
    public const string ResourceLoadErrorYes = "タイトルに戻る";
    public const string ForceUpdateTitle = "お知らせ";
    public const string ForceUpdateDesc = "新しいバージョンがあります。\nストアから最新版に\nアップデートしてください。";
    public const string ForceUpdateYes = "閉じる";
    public const string PopupGameVersionUpdateTitle = "新しいデータがあります";
    public const string PopupGameVersionUpdateDesc = "新しいデータがあるため、タイトル画面に移動します";
    public const string PopupGameVersionUpdateYes = "OK";
    public const string PopupDBHashErrorTitle = "データエラー";
    public const string PopupDBHashErrorDesc = "不正なデータが検出されました";
    public const string PopupDBHashErrorYes = "OK";
    public const string FolderInUseTitle = "起動できません";
    public const string FolderInUseDesc = "このデータを使うゲームが\nすでに起動しています\nそちらを終了してください";
    public const string FolderInUseYes = "終了";
    public const string SaveFailedTitle = "エラー";
    public const string SaveFailedDesc = "セーブできませんでした\n空き容量などを確かめて\nもう一度お試しください";
    public const string SaveFailedYes = "OK";
    public const string SlotDataErrorTitle = "データエラー";
    public const string SlotDataErrorDesc = "読み込めないセーブデータがありました\n{0}";
    public const string SlotDataErrorYes = "OK";
    public const string MailTitle = "【ノクティアへのお問い合わせ】";
    public const string PopupCacheClearConfirmTitle = "確認";
    public const string PopupCacheClearConfirmDesc = "端末のキャッシュを\nクリアしますか？";
    public const string PopupCacheClearConfirmYes = "OK";

    /// <summary>The support e-mail address.</summary>
    public static string MailRecipientAddress => Contacts.MailRecipientAddress;

    /// <summary>The domain the support mail is sent from, named in the mail body so players allow it.</summary>
    public static string MailDomain => Contacts.MailDomain;

    /// <summary>The address of the game's official web site.</summary>
    public static string OfficialSiteURL => Contacts.OfficialSiteURL;

    private static SupportContacts Contacts => GameRun.Current.Get<SupportContacts>();

    /// <summary>The contact mail template; the placeholders are filled when the mail is composed.</summary>
    public static string MailBody => string.Join('\n',
        "ご利用ありがとうございます。",
        "内容を下記に記載ください。",
        "※ドメイン指定などのメール受信設定をしている場合、「ノクティア」からの返信が受信できない場合がございます。",
        "「@" + MailDomain + "」からのメールを受信できるよう設定をお願いします。エラーメールで返ってくることが多数ございますので、必ずご確認ください。",
        "",
        "・お問い合わせ内容",
        "",
        "",
        "",
        "",
        "※注意※",
        "下記テキストは消さずに必ずそのまま送信してください",
        "＝＝＝＝＝＝＝＝＝＝",
        "ID: {user_id}",
        "ご利用機種のOSバージョン: {os_name}",
        "アプリバージョン: {app_version}",
        "ご利用機種名: {model}",
        "お問い合わせID: {cs_data_id}",
        "＝＝＝＝＝＝＝＝＝＝");

    public static void Apply(Settings.GameSettings settings)
    {
        var contacts = Contacts;
        contacts.MailRecipientAddress = settings.MailRecipientAddress;
        contacts.MailDomain = settings.MailDomain;
        contacts.OfficialSiteURL = settings.OfficialSiteURL;
    }
}
