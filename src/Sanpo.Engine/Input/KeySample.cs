namespace Sanpo.Engine.Input;

/// <summary>
/// The keyboard and the mouse wheel as the host saw them since the last frame. The presses come
/// from the window's queue of pressed keys, so a key pressed and released within one frame
/// shows in <see cref="Pressed"/> though it is no longer down.
/// </summary>
/// <param name="Pressed">Keys that went down since the last frame (even if they are up again).</param>
/// <param name="Down">Keys held down at the frame's start.</param>
/// <param name="Wheel">Wheel notches turned since the last frame: positive away from the player (up).</param>
public readonly record struct KeySample(GameKeys Pressed, GameKeys Down, float Wheel = 0f);
