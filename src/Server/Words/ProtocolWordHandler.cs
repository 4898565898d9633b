namespace Quillmarrow.Server.Words;

/// <summary>Answers one protocol word.</summary>
internal delegate Task<WordReply> ProtocolWordHandler(WordRequest request);
