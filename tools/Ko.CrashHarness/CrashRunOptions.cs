/*
 * Carries one run's settings from the command line to CrashRun.
 */
namespace Ko.CrashHarness;

internal sealed record CrashRunOptions(int Kills, int Seed, string Work, string Packed, int FirstStartEvery, int MaxWrite, string? ReportFile);
