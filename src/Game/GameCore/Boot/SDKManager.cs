using Engine.Core;
using Engine.Platform;

namespace GameCore;

/// <summary>Stands for the publisher SDK: one set-up call at boot.</summary>
public sealed class SDKManager : Behaviour
{
    /// <summary>The SDK to set up; the desktop build ships a local stand-in.</summary>
    public IPublisherSdk Sdk { get; set; } = new LocalPublisherSdk();

    public void Init() => Sdk.Initialize();
}

/// <summary>
/// The desktop's publisher SDK: nothing to set up. It can be told to fail, so that the boot's handling of a
/// failing SDK can be exercised (the ENCORE_SDK_FAIL environment variable does the same for a whole run).
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk
{
    public const string FailVariable = "ENCORE_SDK_FAIL";

    public string? FailWith { get; set; } = Environment.GetEnvironmentVariable(FailVariable);

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (!string.IsNullOrEmpty(FailWith))
        {
            throw new InvalidOperationException(FailWith);
        }

        IsInitialized = true;
    }
}
