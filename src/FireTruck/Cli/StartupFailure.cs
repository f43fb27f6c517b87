namespace FireTruck.Cli;

/// <summary>The game cannot start on this machine (no display, no OpenGL 3.3): its message is one line for the player, and the exit code is 2.</summary>
public sealed class StartupFailure(string message) : Exception(message);
