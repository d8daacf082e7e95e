namespace Ko.CrashHarness;

/// <summary>
/// The progress a save of generation g carries: every flag's phase and every tool's ownership and count follow
/// from g alone, and the save record's x position is g. So a slot read back tells which save it is, and a slot
/// whose flags or tools do not follow its record's generation is torn (half of one save, half of another).
/// </summary>
internal static class SlotPattern
{
    public static int FlagPhase(int generation, int flagId) => Mix(generation, flagId) % 5;

    public static bool ToolOwned(int generation, int toolId) => Mix(generation, toolId + 100_000) % 2 == 1;

    public static int ToolCount(int generation, int toolId) => Mix(generation, toolId + 200_000) % 3;

    // A small integer hash: different generations give different phases for most flags.
    private static int Mix(int a, int b)
    {
        unchecked
        {
            var h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0xC2B2AE3Du;
            h ^= h >> 13;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
