using System.Runtime.InteropServices;
using Ko.Engine.Audio;
using Raylib_cs;

namespace Ko.Desktop.Audio;

/// <summary>
/// A clip's encoded bytes, pinned for as long as any music stream decodes from them, plus a decoded
/// sound for effects. Either may be missing when raylib could not read the data; it then plays as silence.
/// </summary>
internal sealed class RaylibClip : AudioClip
{
    private GCHandle _pin;

    public RaylibClip(string name, double length, byte[] data, string extension, Sound sound)
        : base(name, length)
    {
        Data = data;
        Extension = extension;
        Sound = sound;
        _pin = GCHandle.Alloc(data, GCHandleType.Pinned);
    }

    public byte[] Data { get; }

    public string Extension { get; }

    public Sound Sound { get; private set; }

    public nint Address => _pin.AddrOfPinnedObject();

    public void Release()
    {
        if (Raylib.IsSoundValid(Sound)) Raylib.UnloadSound(Sound);
        Sound = default;
        if (_pin.IsAllocated) _pin.Free();
        MarkUnloaded();
    }
}
