// blend SrcColor Zero
#define MASK
#include "DynamicMaterial/Sprite.inc"
