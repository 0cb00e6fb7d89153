namespace Veskarn.Backend.Storage;

/// <summary>Why an account could not be created.</summary>
public enum AccountConflict
{
    None,
    UserNameTaken,
    EmailTaken,
}
