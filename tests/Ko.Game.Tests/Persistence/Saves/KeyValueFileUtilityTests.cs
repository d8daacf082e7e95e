/*
 * Checks that reading a missing key stores the given default, so a later read with a different
 * default still returns the first one, for both bool and string entries.
 */
using Ko.Game.Persistence.Saves;

namespace Ko.Game.Tests.Persistence.Saves;

public class KeyValueFileUtilityTests
{
    [Fact]
    public void A_missing_entry_is_seeded_with_the_default_and_a_stored_one_wins_over_it()
    {
        var store = new FakeKeyValueStore();

        Assert.True(KeyValueFileUtility.Get(store, "isManualDateTime", true));
        Assert.True(KeyValueFileUtility.Get(store, "isManualDateTime", false));
        Assert.Equal("a", KeyValueFileUtility.GetStr(store, "tmp?tag=x", "a"));
        Assert.Equal("a", KeyValueFileUtility.GetStr(store, "tmp?tag=x", "b"));
    }
}
