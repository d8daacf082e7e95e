namespace Ko.Game.Persistence.Integrity;

/// <summary>The random identifiers the player data needs: short integrity tokens and the account id.</summary>
public interface IPlayerIdSource
{
    /// <summary>A random text of <paramref name="length"/> letters and digits without look-alikes.</summary>
    string GenerateUserID(int length);

    /// <summary>A version 4 UUID as 32 lower-case hexadecimal digits.</summary>
    string GenerateUUIDv4();
}
