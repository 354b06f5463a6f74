using System.Globalization;
using System.Text;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Cloud.SignIn;

namespace Pellamy.Game.Cloud.Profile;

// The eight values of the profile node, each by its key in the node.

/// <summary>"id": the node's own name.</summary>
public sealed class DataId(string? value) : CloudMetaData<string?>(value)
{
    public override string Key => "id";
}

/// <summary>"v": the form of the node; 3 holds the data as one child per module, 2 as one text.</summary>
public sealed class ProfileVersion : CloudMetaData<int>
{
    public ProfileVersion(int value) : base(value) { }

    public ProfileVersion(DataSnapshot node) : base(node) { }

    public override string Key => "v";

    /// <summary>Any number is taken as a 32-bit integer; a missing value reads as 0.</summary>
    public override void SetValue(object? value) => Value = value switch
    {
        null => 0,
        long whole => unchecked((int)whole),
        int whole => whole,
        _ => Convert.ToInt32(value, CultureInfo.InvariantCulture),
    };
}

/// <summary>"tid": the player's own id.</summary>
public sealed class OrvId(string? value) : CloudMetaData<string?>(value)
{
    public override string Key => "tid";
}

/// <summary>"sn": the sign-in type, stored as its number.</summary>
public sealed class SignInIdType(SignInServiceType value) : CloudMetaData<SignInServiceType>(value)
{
    public override string Key => "sn";

    public override object? GetRawValue() => (int)Value;

    public override void SetValue(object? value) => Value = (SignInServiceType)(int)value!;
}

/// <summary>"c": the save counter of the last write.</summary>
public sealed class ProfileDataCounter : CloudMetaData<long>
{
    public ProfileDataCounter(long value) : base(value) { }

    public ProfileDataCounter(DataSnapshot node) : base(node) { }

    public override string Key => "c";
}

/// <summary>"d": the whole save text, sent as Base64 of its ASCII bytes (other characters become "?").</summary>
public sealed class ProfileDataAggregate : CloudMetaData<string?>
{
    public ProfileDataAggregate(string? value) : base(value) { }

    public ProfileDataAggregate(DataSnapshot node) : base(node) { }

    public override string Key => "d";

    public override object? GetRawValue() => string.IsNullOrEmpty(Value) ? null : Encode(Value);

    /// <summary>A Base64 text is decoded; nothing, or an empty text, leaves the value as it was.</summary>
    public override void SetValue(object? value)
    {
        var text = (string?)value;
        if (!string.IsNullOrEmpty(text))
        {
            Value = Decode(text);
        }
    }

    public static string Encode(string text) => Convert.ToBase64String(Encoding.ASCII.GetBytes(text));

    public static string Decode(string base64) => Encoding.ASCII.GetString(Convert.FromBase64String(base64));
}

/// <summary>"t": the moment of the last write, stored as Unix seconds and read as local time.</summary>
public sealed class LastUpdatedTime : CloudMetaData<DateTime>
{
    public LastUpdatedTime(DateTime value) : base(value) { }

    public LastUpdatedTime(DataSnapshot node) : base(node) { }

    public override string Key => "t";

    public override object? GetRawValue() => CloudUtils.GetUnixTime(Value);

    public override void SetValue(object? value) => Value = CloudUtils.UnixTimeStampToDateTime((long)value!);
}

/// <summary>"p": whether the player pays, stored as 1 or 0.</summary>
public sealed class IsPayingUserFlag(bool value) : CloudMetaData<bool>(value)
{
    public override string Key => "p";

    public override object? GetRawValue() => Value ? 1 : 0;

    public override void SetValue(object? value) => Value = (long)value! == 1;
}
