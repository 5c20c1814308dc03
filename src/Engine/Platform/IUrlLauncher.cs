namespace Tessaway.Engine.Platform;

/// <summary>Opens an address the platform services have already checked (http or https only) in the browser or store app.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
