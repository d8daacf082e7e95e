using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Services.Review;

/// <summary>Whether the store-review request may be shown. Asking for the review itself opens nothing here.</summary>
public sealed class ReviewService
{
    public const string CanReviewParam = "can_review_Android";

    private readonly Func<string, float> _param;
    private readonly IPlayerRecordStore _player;

    public ReviewService(Func<string, float> param, IPlayerRecordStore player)
    {
        _param = param;
        _player = player;
    }

    public bool ShouldShowReview() => _param(CanReviewParam) != 0f && (_player.PlayerEntity.Value?.EnableReview ?? false);

    /// <summary>Switched off once the request has been shown; each app update switches it on again.</summary>
    public void SetEnabledReview(bool enable)
    {
        if (_player.PlayerEntity.Value is not { } record) return;
        record.EnableReview = enable;
        _player.SavePlayerEntity();
    }
}
