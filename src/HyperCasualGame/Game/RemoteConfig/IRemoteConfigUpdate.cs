namespace Tavo.HyperCasualGame;

/// <summary>A component that takes a record of remote tuning values.</summary>
public interface IRemoteConfigUpdate<in T>
{
    /// <summary>Copies the record's values into the component; the record is not kept.</summary>
    void RCUpdate(T updatedClass);
}
