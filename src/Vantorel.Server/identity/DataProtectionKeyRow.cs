namespace Vantorel.Server.Identity;

/// <summary>One key of the ASP.NET Core data-protection key ring, as the XML the key manager writes.</summary>
public sealed class DataProtectionKeyRow
{
    public int Id { get; set; }

    public string FriendlyName { get; set; } = "";

    public string Xml { get; set; } = "";
}
