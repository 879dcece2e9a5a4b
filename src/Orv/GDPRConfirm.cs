namespace Orv;

/// <summary>The player's consent answer, stored in the library's own JSON form.</summary>
public class GDPRConfirm
{
    public bool firstShow = true;
    public bool agree = true;
}
