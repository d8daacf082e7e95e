namespace Ko.Game.Services.Ad.Local;

/// <summary>The texts of the stand-in ad screens, which say plainly that no real ad is shown.</summary>
public static class LocalAdTexts
{
    public const string VideoTitle = "動画広告（ローカル代替表示）";
    public const string InterstitialTitle = "全画面広告（ローカル代替表示）";
    public const string Notice = "広告は配信されていません。\nこの画面は広告の代わりの表示です。";
    public const string CountdownFormat = "あと {0} 秒で視聴完了です";
    public const string Watched = "視聴が完了しました";
    public const string Skip = "スキップ";
    public const string Close = "閉じる";
    public const string Banner = "広告バナー（ローカル代替表示）";
}
