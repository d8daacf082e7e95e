using System.Diagnostics;

namespace Ko.Engine.Platform;

/// <summary>Starts a program; tests pass a recorder so nothing is launched.</summary>
public interface IProcessStarter
{
    bool TryStart(ProcessStartInfo info, out string error);
}
