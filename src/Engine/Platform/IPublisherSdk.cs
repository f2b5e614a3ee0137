namespace Engine.Platform;

/// <summary>A publisher or analytics SDK that is set up once at boot. Set-up may throw; the caller decides what a failure means.</summary>
public interface IPublisherSdk
{
    void Initialize();
}
