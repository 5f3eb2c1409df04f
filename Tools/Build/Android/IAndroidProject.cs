namespace Quorvex.Internal;

/// <summary>The fixes applied to an exported Android module's build files.</summary>
public interface IAndroidProject
{
    void DisableDexingArtifactTransform();

    void EnableMultidex();

    void FixPackageOptions();
}
