using GlazeRush.Platform.Core;
using static SDL.SDL3;

namespace GlazeRush.Desktop.Haptics;

/// <summary>
/// The first gamepad's rumble through SDL, beside raylib's window: only SDL's gamepad subsystem is
/// started (no video, no signal handlers of its own), its events are drained once a frame, and a
/// pad plugged in later is opened then. raylib keeps reading the sticks and buttons.
/// </summary>
internal sealed unsafe class SdlGamepads : IRumbleMotor, IDisposable
{
    private SDL.SDL_Gamepad* pad;
    private bool scan = true;

    private SdlGamepads()
    {
    }

    /// <summary>Starts SDL's gamepad subsystem, or gives the reason it could not be started.</summary>
    public static SdlGamepads? TryStart(out string? why)
    {
        try
        {
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            // The pad rumbles while raylib's window, which SDL does not know, has the focus.
            SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
            if (!SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_GAMEPAD))
            {
                why = $"SDL's gamepad subsystem did not start: {SDL_GetError()}";
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = $"SDL could not be loaded: {e.Message}";
            return null;
        }
        why = null;
        var pads = new SdlGamepads();
        pads.Update();
        return pads;
    }

    public bool Connected => pad != null;

    /// <summary>Drains SDL's events and opens or lets go of the pad as pads come and go; call once a frame.</summary>
    public void Update()
    {
        SDL.SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            var type = (SDL.SDL_EventType)e.type;
            if (type is SDL.SDL_EventType.SDL_EVENT_GAMEPAD_ADDED or SDL.SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED) scan = true;
        }
        if (!scan) return;
        scan = false;
        if (pad != null && SDL_GamepadConnected(pad)) return;
        if (pad != null) SDL_CloseGamepad(pad);
        pad = null;
        int count;
        var ids = SDL_GetGamepads(&count);
        if (ids == null) return;
        if (count > 0) pad = SDL_OpenGamepad(ids[0]);
        SDL_free(ids);
    }

    public bool Rumble(ushort low, ushort high, uint milliseconds) => pad != null && SDL_RumbleGamepad(pad, low, high, milliseconds);

    public void Dispose()
    {
        if (pad != null) SDL_CloseGamepad(pad);
        pad = null;
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
