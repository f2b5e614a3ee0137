namespace ImageToVolume;

/// <summary>A picture the volumizer cannot turn into blocks; the message says why.</summary>
public sealed class VolumizerException(string message) : Exception(message);
