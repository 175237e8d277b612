namespace Evermarch.Engine.Preferences;

/// <summary>The store could not be started even fresh; the message is one line for the player.</summary>
public sealed class PreferenceStoreException(string message, Exception? inner = null) : Exception(message, inner);
