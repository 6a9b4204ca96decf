using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Velmora.Server.Wire;

/// <summary>Reads the fields of a posted form; numbers in the invariant culture only.</summary>
internal readonly struct FormFields(IFormCollection form)
{
    /// <summary>The posted form; null with the refusal when the body is no form, too large or unreadable.</summary>
    public static async Task<(FormFields? form, int refusal)> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return (null, StatusCodes.Status400BadRequest);
        try
        {
            return (new FormFields(await request.ReadFormAsync().ConfigureAwait(false)), 0);
        }
        catch (BadHttpRequestException e)
        {
            return (null, e.StatusCode);
        }
        catch (InvalidDataException)
        {
            return (null, StatusCodes.Status400BadRequest);
        }
    }

    public string? Text(string name)
    {
        var values = form[name];
        return values.Count == 0 ? null : values[0];
    }

    public bool Has(string name) => form.ContainsKey(name);

    public bool Int(string name, out int value)
    {
        value = 0;
        string? text = Text(name);
        return text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>An int, or <paramref name="fallback"/> when the field is missing or not a number.</summary>
    public int IntOr(string name, int fallback) => Int(name, out int value) ? value : fallback;

    public bool Float(string name, out float value)
    {
        value = 0;
        string? text = Text(name);
        return text != null
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>"1" or "0"; anything else is not a flag.</summary>
    public bool Flag(string name, out bool value)
    {
        string? text = Text(name);
        value = text == "1";
        return text is "1" or "0";
    }
}
