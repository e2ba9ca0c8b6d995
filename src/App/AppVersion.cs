using System.Reflection;

namespace App;

/// <summary>The version the project file gives; a build from the source tree adds its source revision after a '+'.</summary>
static class AppVersion
{
    /// <summary>As built, with the source revision: what <c>--version</c> prints.</summary>
    public static string Informational =>
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>Without the source revision: what the log and the defect mail name.</summary>
    public static string Release => Informational.Split('+')[0];
}
