namespace ZelSDK;

/// <summary>A plain (non-scene) object the registry can wake and release in a full tear-down.</summary>
public interface IGlobalObject
{
    void Active();

    void Release();
}
