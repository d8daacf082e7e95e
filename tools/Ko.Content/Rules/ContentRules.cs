using Ko.Content.Rules.Tables;
using Ko.Content.Rules.World;

namespace Ko.Content.Rules;

/// <summary>
/// Every rule of the content check, in the order their findings are reported: first the shape of the tables
/// (what pack needs before it writes anything), then what the tables, maps and templates name and the rules
/// the game relies on without checking them itself (a trigger is met per step, so traps are one tile; a
/// restart must not land on a trap; ...). The world rules assume rows that convert: a row the table rules
/// reject is left out of them.
/// </summary>
public static class ContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } = new IContentRule[]
    {
        new TableGroupRule(),
        new CellTypeRule(),
        new DuplicateKeyRule(),
        new TableReferenceRule(),
        new ChapterReferenceRule(),
        new EnumNameRule(),
        new ChoiceAnswerRule(),
        new DeathRestartRule(),
        new AnimationRecordRule(),
        new AnimationStateRule(),
        new MovementRule(),
        new SpecialFlagRule(),
        new MapTableRule(),
        new MapPositionRule(),
        new PushableDoorRule(),
        new ResourceRule(),
        new CinemaRule(),
        new SdkIdRule(),
    };
}
