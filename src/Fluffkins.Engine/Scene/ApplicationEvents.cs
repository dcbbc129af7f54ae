namespace Fluffkins.Engine;

/// <summary>Told when the app gains or loses focus (the window is focused, or it goes to the background).</summary>
public interface IApplicationFocusHandler { void OnApplicationFocus(bool hasFocus); }
/// <summary>Told when the app is paused (sent to the background) or resumed.</summary>
public interface IApplicationPauseHandler { void OnApplicationPause(bool paused); }
/// <summary>Told once when the app is about to quit.</summary>
public interface IApplicationQuitHandler { void OnApplicationQuit(); }
