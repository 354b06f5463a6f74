namespace Orvane.Framework.Core;

// The mapper family is declared for data conversions that the game does not make yet: fields and constructors only.

/// <summary>Marks a mapper from one data type.</summary>
public interface IMapper<TFrom>;

/// <summary>Marks a mapper between two data types.</summary>
public interface IDataMapper<TFrom, TTo>;

/// <summary>Marks a mapper of a part of a larger record.</summary>
public interface ISubMapper<TMain>;

/// <summary>Base of mappers from one data type.</summary>
public abstract class BaseMapper<TFrom> : IMapper<TFrom>;

/// <summary>One rule of an automatic mapping.</summary>
public class AutoMappingRule<TFrom, TTo>;

/// <summary>Base of automatic mappers, with their rules in both directions.</summary>
public abstract class BaseAutoMapper<TFrom, TTo> : IDataMapper<TFrom, TTo>
{
    protected readonly List<AutoMappingRule<TFrom, TTo>> m_FromMapperRules;
    protected readonly List<AutoMappingRule<TTo, TFrom>> m_ToMapperRules;

    protected BaseAutoMapper()
    {
        m_FromMapperRules = [];
        m_ToMapperRules = [];
    }
}

/// <summary>An automatic mapper of lists.</summary>
public abstract class BaseCollectionAutoMapper<TFrom, TTo> : BaseAutoMapper<TFrom, TTo>;

/// <summary>A mapper of comma-separated text.</summary>
public class CSVMapper;

/// <summary>Base of mappers that read a list of texts by index.</summary>
public abstract class BaseIndexMapper<T> : BaseMapper<List<string>>;

/// <summary>Wraps a mapper of a part of a record.</summary>
public class SubMapperWrapper<TMain, TSub> : ISubMapper<TMain>
{
    protected int m_Index = -1;
}
