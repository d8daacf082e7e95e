namespace Ko.Engine.Sequences;

/// <summary>
/// Something a sequence can yield to suspend itself. <see cref="Begin"/> is called once
/// when the wait is yielded; <see cref="Update"/> is called on each later frame until it returns true.
/// </summary>
public interface IWait
{
    /// <summary>Returns true when the wait is already over and the sequence may go on at once.</summary>
    bool Begin(GameTimeView time);

    /// <summary>Called once per frame after the one it was yielded in; true when the wait is over.</summary>
    bool Update(GameTimeView time);
}
