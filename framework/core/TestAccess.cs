using System.Runtime.CompilerServices;

// The tests check the masked memory form of protected values, which is internal.
[assembly: InternalsVisibleTo("Orvane.Framework.Tests")]
