namespace Fieldhollow.Protocol;

/// <summary>A named tuning constant; numeric constants use Value, text constants String.</summary>
public sealed class BaseEconomyRow
{
    public string Key = "";
    public float Value;
    public string String = "";
}
