namespace Extra.Grip.Interfaces;

/// <summary>A room object with an authored id and a number that state components follow.</summary>
public interface IValue
{
    Extra.Grip.Models.Guid Guid { get; }

    double Value { get; set; }
}
