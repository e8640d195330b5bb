using System.Reflection;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Support;

/// <summary>A window test class outside the serial collection opens a second window beside another and crashes the run.</summary>
public sealed class WindowCollectionTests
{
    [Fact]
    public void EveryClassThatOpensTheWindowRunsInTheSerialWindowCollection()
    {
        var strays = typeof(WindowFixture).Assembly.GetTypes()
            .Where(t => t.GetInterfaces().Contains(typeof(IClassFixture<WindowFixture>)))
            .Where(t => t.GetCustomAttribute<CollectionAttribute>() is null || !t.CustomAttributes.Any(a =>
                a.AttributeType == typeof(CollectionAttribute) && Equals(a.ConstructorArguments[0].Value, WindowCollection.Name)))
            .Select(t => t.Name)
            .ToList();
        Assert.Empty(strays);
    }
}
