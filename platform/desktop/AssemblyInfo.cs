using System.Runtime.CompilerServices;

// The event pump's translation of SDL events is tested directly.
[assembly: InternalsVisibleTo("Orvane.Platform.Tests")]
