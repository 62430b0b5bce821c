namespace Brimful.Platform.Input;

/// <summary>What the player used last, so prompts can show that device's glyphs.</summary>
public enum InputDevice { Mouse, Keyboard, Pad }
