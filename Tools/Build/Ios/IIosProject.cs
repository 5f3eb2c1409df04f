namespace Quorvex.Internal;

/// <summary>The fixes an exported Xcode project would get; none has work to do here.</summary>
public interface IIosProject
{
    void DisableBitcode();

    void SetTrackingUsage();

    void UpdateSkAdNetwork();
}
