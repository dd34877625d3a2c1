namespace GlazeRush.Platform.Tests.Core;

/// <summary>A test that needs a Linux device (<c>/dev/full</c>, a disk that is always full); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux's /dev/full";
    }
}
