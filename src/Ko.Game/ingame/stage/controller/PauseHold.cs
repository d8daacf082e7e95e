namespace Ko.Game.InGame.Stage.Controller;

/// <summary>A reaction's pause hold, stamped with the state period it was taken in.</summary>
public readonly record struct PauseHold(int Epoch);
