// blend DstColor SrcColor
#define MASK
#define OUTPUT_GREY_BASE
#include "DynamicMaterial/Sprite.inc"
