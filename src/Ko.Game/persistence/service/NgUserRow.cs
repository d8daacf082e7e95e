namespace Ko.Game.Persistence.Service;

/// <summary>One entry of the banned-player list as the ban check reads it.</summary>
public readonly record struct NgUserRow(string? PlayerId, bool Ban);
