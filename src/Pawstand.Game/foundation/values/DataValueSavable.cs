using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

/// <summary>
/// One value under one preference key. Loaded on its first read; assigning changes only memory;
/// the store is written by <see cref="Save"/> alone.
/// </summary>
public abstract class DataValueSavable<T>
{
    public event Action<T>? OnChangeValue;

    protected T _value = default!;
    protected bool _isLoaded;

    protected DataValueSavable(string saveKey) => SaveKey = saveKey;

    public string SaveKey { get; }

    public T Value
    {
        get
        {
            if (!_isLoaded)
                Load();
            return _value;
        }
        set
        {
            _value = value;
            OnChangeValue?.Invoke(value);
        }
    }

    /// <summary>Marks the value loaded first, so a read that fails leaves the value in memory as it was.</summary>
    protected virtual void Load()
    {
        _isLoaded = true;
        Value = Read();
    }

    public virtual void Save()
    {
        _isLoaded = true;
        Write(_value);
    }

    /// <summary>Deletes the key; the value in memory stays, and the next read reloads.</summary>
    public virtual void Delete()
    {
        _isLoaded = false;
        Prefs.DeleteKey(SaveKey);
    }

    public virtual bool HasSaving() => Prefs.HasKey(SaveKey);

    protected abstract T Read();

    protected abstract void Write(T value);
}
