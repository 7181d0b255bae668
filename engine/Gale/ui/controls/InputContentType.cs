namespace Gale;

/// <summary>What an <see cref="InputField"/> accepts and how it shows it.</summary>
public enum InputContentType : byte
{
    /// <summary>Any character.</summary>
    Standard,
    /// <summary>Any character (the platform may correct words; desktop does not).</summary>
    Autocorrected,
    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, spaces, apostrophes and hyphens; each word starts upper-case.</summary>
    Name,
    /// <summary>Letters, digits and the characters of mail addresses, one "@".</summary>
    EmailAddress,
    /// <summary>Any character, shown as <see cref="InputField.AsteriskChar"/>.</summary>
    Password,
    /// <summary>Digits, shown as <see cref="InputField.AsteriskChar"/>.</summary>
    Pin,
}
