namespace Evermarch.Wire.Protocol;

/// <summary>A body that cannot be what its message says; it costs only its own packet.</summary>
public sealed class WireFormatException(string message) : Exception(message);
